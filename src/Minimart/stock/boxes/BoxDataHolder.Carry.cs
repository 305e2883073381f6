using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Stock;

// Picking a box up, carrying it, and putting it down where the ghost shows.
public partial class BoxDataHolder
{
    private const float PutDownSeconds = 0.6f;
    private const float ReleaseSeconds = 0.1f;
    private const float DropHeight = 1f;
    /// <summary>Slower than this (m/s) for <see cref="RestSeconds"/> counts as at rest.</summary>
    public const float RestSpeed = 0.05f;
    public const float RestSeconds = 0.2f;
    /// <summary>A box still moving this long after its release is treated as at rest anyway.</summary>
    public const float RestTimeoutSeconds = 5f;
    private const float HeldAfterRestSeconds = 1f;

    private Routine? dropRoutine;

    /// <summary>The running put-down routine, if any.</summary>
    public Routine? DropRoutine => dropRoutine;

    /// <summary>Takes the box into the player's hand, or refuses while a restocker holds it.</summary>
    public virtual void PickUp()
    {
        if (inBin) return;
        if (NPCHolding)
        {
            StockNotices.Show(saveProgress ? StockNotices.SaveInProgress : GameTexts.WaitRestocker.Current);
            return;
        }
        var g = GlobalVariables.GlobalVariablesG;
        // Picked again while the last drop still runs: that drop must not let go of the box later.
        if (dropRoutine is not null)
        {
            dropRoutine.Stop();
            dropRoutine = null;
        }
        if (dropObjectListener.Exists()) dropObjectListener.enabled = false;
        dropinProgress = false;
        gameObject.layer = GameLayers.BoxLayer;

        ShowPlaces(true);
        heldbyPlayer = true;
        GlobalVariables.ActivateColliders();
        if (effect.Exists()) effect.enabled = false;
        if (rigidbody.Exists()) rigidbody.isKinematic = true;

        if (g.Exists() && g.boxSnap.Exists())
        {
            transform.SetParent(g.boxSnap, worldPositionStays: false);
            transform.localRotation = snapRot;
            transform.localScale = snapScale;
            transform.localPosition = snapPos;
        }
        if (!g.Exists()) return;
        g.holdingBox = true;
        myAnimation?.Play("Open");
        PlaySound(SoundCue.BoxOpenClose);
        g.GlobalBoxData = this;
        if (g.ghostBox.Exists() && !g.globalBoxGhost.Exists()) Objects.Instantiate(g.ghostBox, transform.position, g.ghostBox.transform.rotation);
        SetShown(infoCanvas, false);
    }

    /// <summary>Closes the box and puts it down at the ghost.</summary>
    public virtual void DropObjectStart()
    {
        myAnimation?.Play("Close");
        PlaySound(SoundCue.BoxOpenClose);
        gameObject.layer = GameLayers.DefaultLayer;
        dropRoutine = StartRoutine(DropObject());
    }

    private IEnumerator DropObject()
    {
        if (GlobalVariables.GlobalVariablesG is not { } g) yield break;
        SetRig(g, false);
        var ghost = g.globalBoxGhost;
        var rotation = ghost.Exists() ? ghost.transform.rotation : Quaternion.Identity;
        if (ghost.Exists()) Objects.Destroy(ghost);
        g.globalBoxGhost = null;
        GlobalVariables.DeactivateColliders();
        dropinProgress = true;
        yield return Wait.Seconds(PutDownSeconds);

        if (effect.Exists()) effect.enabled = true;
        transform.SetParent(null);
        transform.localScale = originalScale;
        var point = Raycasting.hit.point;
        transform.position = new Vector3(point.X, point.Y + DropHeight, point.Z);
        transform.rotation = rotation;
        if (rigidbody.Exists()) rigidbody.isKinematic = false;
        yield return Wait.Seconds(ReleaseSeconds);

        if (dropObjectListener.Exists()) dropObjectListener.enabled = true;
        g.GlobalBoxData = null;
        // The aim ray keeps the carried box as its aimed box; let it go, or the same box's pick-up would come back unbound.
        if (Raycasting.boxDataHolder == this) Raycasting.boxDataHolder = null;
        SetRig(g, true);
        if (g.dustFXBig.Exists()) DustPuff.Show(g.dustFXBig, point, Quaternion.Identity);
        if (g.sfxHandler.Exists()) g.sfxHandler.PlayRandomPlace();
        gameObject.layer = GameLayers.BoxLayer;
        SetShown(infoCanvas, true);

        yield return WaitForRest();
        if (rigidbody.Exists()) rigidbody.isKinematic = true;
        ShowPlaces(false);
        SavePosition();
        yield return Wait.Seconds(HeldAfterRestSeconds);
        if (g.GlobalBoxData != this) heldbyPlayer = false;
        dropRoutine = null;
    }

    /// <summary>Saves the position again once the box is at rest: a landing is seen the moment it starts, often still in the air.</summary>
    public void SavePositionAtRest() => RunRoutine(saveAtRest.Next());

    private IEnumerator SaveAtRest(KeptRun run)
    {
        while (true)
        {
            yield return WaitForRest();
            SavePosition();
            yield return run.End;
        }
    }

    private IEnumerator WaitForRest() => waitForRest.Next();

    // A falling box is never exactly still: slow enough for a moment counts, and a box that keeps sliding stops waiting after a while.
    private IEnumerator WaitForRest(KeptRun run)
    {
        while (true)
        {
            float slowFor = 0f, waited = 0f;
            while (waited < RestTimeoutSeconds)
            {
                float speed = rigidbody.Exists() ? rigidbody.velocity.Length() : 0f;
                slowFor = speed < RestSpeed ? slowFor + Time.deltaTime : 0f;
                if (slowFor >= RestSeconds) break;
                waited += Time.deltaTime;
                yield return null;
            }
            yield return run.End;
        }
    }

    // Gone from play in the hands or on its way down from them: only its landing would have freed the hands.
    private void LeaveTheHands(GlobalVariables g)
    {
        g.holdingBox = false;
        if (g.GlobalBoxData == this) g.GlobalBoxData = null;
        if (g.globalBoxGhost.Exists()) Objects.Destroy(g.globalBoxGhost);
        g.globalBoxGhost = null;
        if (Raycasting.boxDataHolder == this) Raycasting.boxDataHolder = null;
        // The put-down froze the player; it stops with the box.
        SetRig(g, true);
        GlobalVariables.DeactivateColliders();
    }

    private static void SetRig(GlobalVariables g, bool on)
    {
        if (g.playerController.Exists()) g.playerController.enabled = on;
        if (g.cameraController.Exists()) g.cameraController.enabled = on;
    }
}
