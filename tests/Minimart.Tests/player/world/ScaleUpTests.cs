/*
 * Checks the timing of a popup that grows, and on request waits, shrinks and then goes. Popup
 * builds a scene with one such object and puts it and its follower in static fields, which the
 * tests read while they step the game clock. Two tests hide and show the object midway, to prove
 * that a new start replaces the old run instead of running beside it.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.Player;

namespace Minimart.Tests.Player;

public sealed class ScaleUpTests
{
    /// <summary>
    /// Overwritten by each call of Popup, so they belong to the latest scene only. Tests within one
    /// class run one after another, which keeps this sound.
    /// </summary>
    private static ScaleUp? popup;
    private static GameObject? next;

    /// <summary>
    /// With scaling back, the timeline is: grow from 0 to 1 s, wait until 3 s, shrink until 3.6 s.
    /// The tests choose their moments around these marks.
    /// </summary>
    private static BareScene Popup(bool scaleBack, bool activate = false, bool destroy = false)
    {
        var scene = new BareScene(() =>
        {
            var go = new GameObject("Popup");
            go.AddComponent<UiRect>();
            // Only X and Y start at zero; with Z at 1, a finished grow is exactly (1, 1, 1).
            go.transform.localScale = new Vector3(0f, 0f, 1f);
            next = new GameObject("Next");
            next.SetActive(false);
            popup = go.AddComponent<ScaleUp>();
            popup.targetScale = new Vector2(1f, 1f);
            popup.duration = 1f;
            popup.durationDown = 0.6f;
            popup.invokeWait = 2f;
            popup.ScaleBack = scaleBack;
            popup.ActivateSomething = activate;
            popup.destroy = destroy;
            popup.toActivate = next;
        });
        return scene.Load();
    }

    private static float Scale => popup!.transform.localScale.X;

    [Fact]
    public void Without_scaling_back_a_panel_grows_and_stays()
    {
        using var scene = Popup(scaleBack: false);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, Scale, 0.02f);
        Assert.NotNull(popup!.transRect);
        scene.Host.RunSeconds(5f);
        Assert.Equal(new Vector3(1f, 1f, 1f), popup.transform.localScale);
        Assert.True(popup.gameObject.activeSelf);
    }

    [Fact]
    public void Scaling_back_it_grows_waits_shrinks_then_shows_the_next_object_and_goes()
    {
        using var scene = Popup(scaleBack: true, activate: true, destroy: true);
        // Moments from the start: full at 1.05 s, still full at 2.9 s, and at 3.35 s partly
        // shrunk, about 0.4, with the next object still hidden. By 3.75 s the shrink is over, the
        // next object shows and the popup is destroyed.
        scene.Host.RunSeconds(1.05f);
        Assert.Equal(1f, Scale);
        scene.Host.RunSeconds(1.85f);
        Assert.Equal(1f, Scale);
        scene.Host.RunSeconds(0.45f);
        Assert.InRange(Scale, 0.3f, 0.7f);
        Assert.False(next!.activeSelf);
        scene.Host.RunSeconds(0.4f);
        Assert.True(next.activeSelf);
        Assert.False(popup.Exists());
    }

    [Fact]
    public void Shown_again_before_its_shrink_it_drops_the_pending_shrink_and_starts_over()
    {
        using var scene = Popup(scaleBack: true);
        // Grown at 1 s; its shrink is due at 3 s.
        scene.Host.RunSeconds(2.5f);
        popup!.gameObject.SetActive(false);
        // Growth restarts from this 0.2, so 0.7 s later the scale is about 0.2 + 0.8 × 0.7 = 0.76.
        popup.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
        popup.gameObject.SetActive(true);

        // The old shrink would have begun at 3 s: the panel grows on instead.
        scene.Host.RunSeconds(0.7f);
        Assert.InRange(Scale, 0.7f, 0.8f);
        scene.Host.RunSeconds(0.35f);
        Assert.Equal(1f, Scale);
        // The new grow ended at 3.5 s; its own shrink waits until 5.5 s.
        scene.Host.RunSeconds(1.9f);
        Assert.Equal(1f, Scale);
        scene.Host.RunSeconds(0.8f);
        // 6.25 s in, past the new shrink's end at 6.1 s. Without the destroy flag the popup is
        // only deactivated.
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void Shown_again_while_it_grows_it_grows_from_where_it_is_to_the_end_once()
    {
        using var scene = Popup(scaleBack: false);
        scene.Host.RunSeconds(0.5f);
        popup!.gameObject.SetActive(false);
        popup.gameObject.SetActive(true);
        // About 0.5. A new one-second grow covers half of the rest in 0.5 s, reaching about 0.75.
        // The upper bound of 0.8 rules out the old grow still running, which would be at full size
        // by now.
        float from = Scale;

        scene.Host.RunSeconds(0.5f);
        Assert.InRange(Scale, from + 0.2f, 0.8f);
        scene.Host.RunSeconds(0.55f);
        Assert.Equal(1f, Scale);
    }
}
