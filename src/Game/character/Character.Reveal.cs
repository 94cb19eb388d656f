using System.Collections;
using System.Numerics;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

public partial class Character
{
    public const string RevealStopTrigger = "RevealStop";
    const float DefaultRevealHold = 2f;

    Action? _onRotateEnded;
    Routine? reveal;
    RevealState? revealState;

    /// <summary>What a running reveal changed, so a cancel can put it back.</summary>
    sealed class RevealState
    {
        public IVenue? Venue;
        public IGameUI? UI;
        public UIView StartedIn;
        public CharacterAnimation.AnimatorState? PreviousState;
        public bool BridesmaidsShown;
        public Tween? TurntableTween;
    }

    public bool IsRevealing => revealState != null;

    /// <summary>
    /// Starts the reveal: the turntable stops, the figure turns to the front and holds the reveal pose
    /// while the bridesmaids show, then looks at the player; <paramref name="onRotateEnded"/> is called once
    /// at the end. Leaving the view that started it, or releasing the figure, cancels it without the call.
    /// </summary>
    public void RotateAndPose(Action? onRotateEnded)
    {
        CancelReveal();
        var level = StylingLevel.Instance;
        _onRotateEnded = onRotateEnded;
        revealState = new RevealState { Venue = level?.Venue, UI = level?.UI, StartedIn = level?.UI?.uiView ?? UIView.NONE };
        revealState.UI?.OnViewChanged.AddListener(OnViewChangedDuringReveal);
        reveal = StartRoutine(RevealRoutine(revealState));
    }

    IEnumerator RevealRoutine(RevealState state)
    {
        if (state.Venue != null) state.Venue.RotationEnabled = false;
        yield return new WaitForSeconds(1f);

        LookAt(GetEyesPosition() + new Vector3(0, 0, 10), -1, 0.075f);
        if (state.Venue?.Orbiter?.Target is { } target)
            state.TurntableTween = target.LocalRotateTo(Quaternion.Identity, 0.2f).SetDelay(0.2f);
        if (Animation != null)
        {
            state.PreviousState = Animation.State;
            Animation.State = CharacterAnimation.AnimatorState.REVEAL;
        }
        yield return new WaitForSeconds(2f);

        state.Venue?.BridesmaidsReveal(true);
        state.BridesmaidsShown = state.Venue != null;
        yield return new WaitForSeconds(Controller.Settings?.BridesmaidsRevealDuration ?? DefaultRevealHold);

        Animation?.SetTrigger(RevealStopTrigger);
        state.Venue?.BridesmaidsReveal(false);
        state.BridesmaidsShown = false;
        LookAtPlayer(RandomSource.Current.Range(3f, 6f), 0.3f);
        yield return new WaitForSeconds(2f);

        var callback = _onRotateEnded;
        EndReveal(state);
        callback?.Invoke();
    }

    void OnViewChangedDuringReveal(UIView old, UIView view)
    {
        if (revealState != null && view != revealState.StartedIn) CancelReveal();
    }

    /// <summary>Stops a running reveal, puts back the animator state and the turntable, and drops its callback.</summary>
    void CancelReveal()
    {
        if (revealState is not { } state) return;
        if (reveal != null) StopRoutine(reveal);
        state.TurntableTween?.Kill();
        if (state.BridesmaidsShown) state.Venue?.BridesmaidsReveal(false);
        EndReveal(state);
    }

    void EndReveal(RevealState state)
    {
        if (state.PreviousState is { } previous && Animation != null) Animation.State = previous;
        if (state.Venue != null) state.Venue.RotationEnabled = true;
        state.UI?.OnViewChanged.RemoveListener(OnViewChangedDuringReveal);
        _onRotateEnded = null;
        revealState = null;
        reveal = null;
    }
}
