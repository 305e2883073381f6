/*
 * Checks the notices that pop up in the shop: their order, sound, limit, fading, removal and
 * language. The constructor opens the shop scene directly, without the boot, so tests that depend
 * on a language add their own GlobalDataReference. Each test posts notices through the handler or
 * CheckoutNotices, runs a frame so that they appear, and reads the text from the handler's Shown
 * list. Notices last about 3 s, so running 3.1 s empties the list.
 */
using Minimart.People;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Tests.Scenes;

public sealed class NotificationTests : IDisposable
{
    private readonly GameRun run = new();

    public NotificationTests()
    {
        run.Host.LoadFirstScene(GameSceneNames.Shop);
        run.Host.RunFrame();
    }

    public void Dispose() => run.Dispose();

    private static NotificationHandler Notices => GlobalVariables.GlobalVariablesG!.notificationHandler;

    /// <summary>
    /// Follows the notice's fixed layout, the first child of its first child; a change to that
    /// hierarchy breaks every text check here.
    /// </summary>
    private static string MessageOf(GameObject notice) => notice.transform.GetChild(0).GetChild(0).GetComponent<Label>()!.text;

    [Fact]
    public void Two_notices_in_one_frame_both_show_one_under_the_other_each_with_its_sound()
    {
        var backend = (RecordingAudioBackend)run.Host.Engine.RequireSystem<AudioSystem>().Backend;
        Notices.ShowNotification("SHOP OPENED!");
        Notices.ShowNotification("NOT ENOUGH MONEY!");
        run.Host.RunFrame();

        var shown = Notices.Shown;
        Assert.Equal(["SHOP OPENED!", "NOT ENOUGH MONEY!"], shown.Select(MessageOf));
        Assert.All(shown, n => Assert.Same(Notices.notifyContent, n.transform.parent));
        var first = run.Host.Ui.GetScreenRect(shown[0])!.Value;
        var second = run.Host.Ui.GetScreenRect(shown[1])!.Value;
        // Screen y grows downwards, so the second notice must start at or below the bottom edge of
        // the first.
        Assert.True(second.y >= first.yMax, "the second notice overlaps the first");
        // The shop's music loops under everything; the notices are the one-shots.
        Assert.Equal(["Notification", "Notification"], backend.Played.Where(p => !p.Loop).Select(p => p.Clip.name));
    }

    /// <summary>
    /// Six notices are posted and four remain: the oldest, 1 and 2, give way to newer ones. After
    /// their time the container must have no children left either, not just an empty Shown list.
    /// </summary>
    [Fact]
    public void Notices_remove_themselves_and_only_a_handful_show_at_once()
    {
        for (int i = 1; i <= 6; i++) Notices.ShowNotification("notice " + i);
        run.Host.RunFrame();
        Assert.Equal(["notice 3", "notice 4", "notice 5", "notice 6"], Notices.Shown.Select(MessageOf));

        run.Host.RunSeconds(3.1f);
        Assert.Empty(Notices.Shown);
        Assert.Equal(0, Notices.notifyContent.childCount);
    }

    /// <summary>
    /// The first notice is sampled at 2.9 s, while faded and just before it goes. The second must
    /// start with the prefab's own alphas, so no trace of that fade may carry over.
    /// </summary>
    [Fact]
    public void A_notice_after_earlier_ones_have_gone_shows_its_own_text_at_full_colour()
    {
        Notices.ShowNotification("first");
        run.Host.RunSeconds(2.9f);
        var faded = Notices.Shown[0].GetComponentsInChildren<UiGraphic>().Select(g => g.color.a).ToList();
        run.Host.RunSeconds(0.3f);
        Assert.Empty(Notices.Shown);

        Notices.ShowNotification("second");
        run.Host.RunFrame();
        var notice = Assert.Single(Notices.Shown);
        Assert.Equal("second", MessageOf(notice));
        Assert.Equal(1, Notices.notifyContent.childCount);
        var alphas = notice.GetComponentsInChildren<UiGraphic>().Select(g => g.color.a).ToList();
        Assert.Equal(Notices.notifyPrefab.GetComponentsInChildren<UiGraphic>(includeInactive: true).Select(g => g.color.a), alphas);
        // Guards the check above: had the first notice not faded, equal alphas would prove
        // nothing. Zip pairs the graphics by their order in the two notices.
        Assert.True(faded.Zip(alphas).Any(p => p.First < p.Second), "the first notice never faded");
        run.Host.RunSeconds(3.1f);
        Assert.Empty(Notices.Shown);
    }

    /// <summary>
    /// Language 9 has no text among the five given, and then no notice may appear at all, not even
    /// an empty one.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.PortugueseBrazil, "LOJA ABERTA!")]
    [InlineData(9, null)]
    public void A_localised_notice_shows_the_current_language_or_nothing(int language, string? expected)
    {
        new GameObject("GlobalData").AddComponent<GlobalDataReference>().Language = language;

        Notices.ShowNotification("SHOP OPENED!", "LOJA ABERTA!", "المتجر مفتوح!", "TOKO BUKA!", "МАГАЗИН ОТКРЫТ!");
        run.Host.RunFrame();

        Assert.Equal(expected is null ? [] : [expected], Notices.Shown.Select(MessageOf));
    }

    /// <summary>
    /// Each round fills the list exactly to its limit and waits for it to empty, so later rounds
    /// make notices after earlier ones have gone.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Arabic)]
    public void Notices_made_again_show_their_own_message_an_amount_where_a_text_was_and_a_text_where_an_amount_was(int language)
    {
        new GameObject("GlobalData").AddComponent<GlobalDataReference>().Language = language;
        var compliment = GameTexts.CustomerCompliments[0];
        for (int round = 0; round < 3; round++)
        {
            var expected = new List<string>();
            for (int i = 0; i < Notices.maxShown; i++)
            {
                // Adding the round flips the pattern: position 0 is an amount in round 0, a text
                // in round 1 and an amount again in round 2.
                if ((i + round) % 2 == 0)
                {
                    // Amounts differ by round and position, so a leftover text would be noticed;
                    // round 1, position 1 gives 10 + 1 + 0.25 = 11.25.
                    float amount = 10f * round + i + 0.25f;
                    CheckoutNotices.ShowAmount(GameTexts.Sold, amount);
                    expected.Add(GameTexts.Sold.Current + Numbers.Format(amount, "F2"));
                }
                else
                {
                    CheckoutNotices.Show(compliment);
                    expected.Add(compliment.Current!);
                }
            }
            run.Host.RunFrame();
            Assert.Equal(expected, Notices.Shown.Select(MessageOf));
            run.Host.RunSeconds(3.1f);
            Assert.Empty(Notices.Shown);
        }
    }
}
