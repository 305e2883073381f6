/*
 * Checks Kelvo_EventManager, the static hub that keeps the current movement and stance and passes
 * changes, shakes and bob settings to listeners. Its state belongs to the current engine, so the
 * constructor makes the host's engine current before a test touches the hub. Tests add listeners
 * that write to a list, call the raisers and compare the whole list, which checks order, arguments
 * and number of calls at once. No rig is built, and one test alone loads a scene.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Player;

namespace Minimart.Tests.Player;

public sealed class RigHubTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RigHubTests() => host.Engine.MakeCurrent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_movement_state_is_set_first_and_raised_only_on_change_in_subscription_order()
    {
        var heard = new List<string>();
        // This listener also writes down the state it reads from the hub during the call; a hub
        // that raised first and stored afterwards would show the old one.
        Kelvo_EventManager.movementStateChanged.Add(m => heard.Add($"a:{m}:{Kelvo_EventManager.en_CurrentMovementState}"));
        Kelvo_EventManager.movementStateChanged.Add(m => heard.Add($"b:{m}"));

        // Idling is the state a new engine starts with, so this call changes nothing and raises
        // nothing.
        Kelvo_EventManager.PSVO_ChangeMovementState(MovementState.Idling);
        Kelvo_EventManager.PSVO_ChangeMovementState(MovementState.Walking);
        Kelvo_EventManager.PSVO_ChangeMovementState(MovementState.Walking);
        Kelvo_EventManager.PSVO_ChangeMovementState(MovementState.Running);

        // Four calls hold two real changes, and each reaches a before b.
        Assert.Equal(["a:Walking:Walking", "b:Walking", "a:Running:Running", "b:Running"], heard);
    }

    [Fact]
    public void The_stance_is_raised_on_every_call_even_when_it_stays_the_same()
    {
        var heard = new List<StanceState>();
        Kelvo_EventManager.stanceStateChanged.Add(heard.Add);

        Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.Standing);
        Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.Crouching);
        Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.Crouching);

        // Unlike the movement state, a repeated stance is raised again, so listeners must cope
        // with hearing the same one twice.
        Assert.Equal([StanceState.Standing, StanceState.Crouching, StanceState.Crouching], heard);
        Assert.Equal(StanceState.Crouching, Kelvo_EventManager.en_CurrentStanceState);
    }

    [Fact]
    public void A_listener_that_leaves_while_called_does_not_cost_the_next_one_its_call()
    {
        var heard = new List<string>();
        // Declared before it is assigned because the lambda has to name itself in order to remove
        // itself.
        Kelvo_EventManager.MovementStateActions? first = null;
        first = _ =>
        {
            heard.Add("first");
            // Removing an entry moves the later ones up; a raise that walked the live list by
            // index would then skip the second listener.
            Kelvo_EventManager.movementStateChanged.Remove(first!);
        };
        Kelvo_EventManager.movementStateChanged.Add(first);
        Kelvo_EventManager.movementStateChanged.Add(_ => heard.Add("second"));

        Kelvo_EventManager.PSVO_ChangeMovementState(MovementState.Walking);
        Kelvo_EventManager.PSVO_ChangeMovementState(MovementState.Idling);

        // The first raise reaches both listeners, the second only the one that stayed.
        Assert.Equal(["first", "second", "second"], heard);
    }

    [Fact]
    public void Shake_and_bob_raisers_pass_their_arguments_and_need_no_listener()
    {
        // With nobody subscribed these calls must simply return, and nothing of them is kept for
        // listeners added later.
        Kelvo_EventManager.PSVO_CallRecoil();
        Kelvo_EventManager.PSVO_CallGenericShake(Vector3.One);
        Kelvo_EventManager.PSVO_ChangeBobPreset(Kelvo_BobController.BobSettings.RunSettings, new Kelvo_BobPresets());

        var heard = new List<string>();
        var preset = new Kelvo_GenericShakePreset { s_Name = "Bump" };
        Kelvo_EventManager.recoilShake += () => heard.Add("recoil");
        Kelvo_EventManager.genericShake += p => heard.Add($"generic {p.X}");
        // Picks the first vector and the closing number, so arguments passed on in the wrong order
        // would show in the text.
        Kelvo_EventManager.customShake += (a, _, _, _, t) => heard.Add($"custom {a.Y} {t}");
        Kelvo_EventManager.customShakePreset += p => heard.Add($"preset {p.s_Name}");
        Kelvo_EventManager.bobChangedCustom += (s, style, _, _, _, _, ps, _) => heard.Add($"bob {s} {style} {ps}");

        Kelvo_EventManager.PSVO_CallRecoil();
        Kelvo_EventManager.PSVO_CallGenericShake(new Vector3(3f, 0f, 0f));
        Kelvo_EventManager.PSVO_CallCustomShake(new Vector3(0f, 2f, 0f), Vector3.Zero, Vector3.Zero, Vector3.Zero, 0.5f);
        // The overload taking a preset raises customShakePreset and leaves customShake alone, so
        // it adds a single entry.
        Kelvo_EventManager.PSVO_CallCustomShake(preset);
        Kelvo_EventManager.PSVO_ChangeBobCustom(Kelvo_BobController.BobSettings.CrawlFastSettings, Kelvo_BobController.BobStyle.Both,
            Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, 7f, 0f);

        Assert.Equal(["recoil", "generic 3", "custom 2 0.5", "preset Bump", "bob CrawlFastSettings Both 7"], heard);
    }

    [Fact]
    public void The_hub_outlives_the_shop_scene_and_belongs_to_its_engine()
    {
        SceneManager.Register("Day", _ => { });
        host.LoadFirstScene("Day");
        Kelvo_EventManager.PSVO_ChangeMovementState(MovementState.Running);
        Kelvo_EventManager.stanceStateChanged.Add(_ => { });

        SceneManager.LoadScene("Day");
        // The load asked for above is carried out during this frame, so the checks below see the
        // hub after the change of scene.
        host.RunFrame();
        Assert.Equal(MovementState.Running, Kelvo_EventManager.en_CurrentMovementState);
        // The listener was added before the reload and is still there: changing scenes does not
        // drop subscriptions.
        Assert.Single(Kelvo_EventManager.stanceStateChanged);

        using var other = new HeadlessHost();
        other.Engine.MakeCurrent();
        // With the other engine current, the same static members show a fresh hub: the starting
        // state and no listeners.
        Assert.Equal(MovementState.Idling, Kelvo_EventManager.en_CurrentMovementState);
        Assert.Empty(Kelvo_EventManager.stanceStateChanged);
        // Makes the test's own engine current again before the other host is disposed at the end
        // of the method.
        host.Engine.MakeCurrent();
    }
}
