/*
 * Turns a button's presses and releases into animator triggers. Awake indexes the configured
 * entries by state, OnEnable subscribes to the button and shows the idle entry, and OnDisable
 * unsubscribes. The list is read only in Awake, so it must be filled before then.
 */
using Brookfall.Engine;

namespace Brookfall.Game.Shell.Widgets;

#pragma warning disable CA1051, IDE1006 // the game's own names, set where the object is built

/// <summary>Plays the "Click" animation when its button is pressed and "Idle" when it is let go.</summary>
public sealed class ButtonAnimation : Component
{
    public enum ButtonState
    {
        Idle = 0,
        Click = 1,
    }

    public sealed class AnimationInfo
    {
        public ButtonState State;
    }

    public Animator? Animator;
    public Button? TargetButton;
    public List<AnimationInfo> AnimationInfoList = [];
    private readonly Dictionary<ButtonState, AnimationInfo> _animationByState = [];

    protected override void Awake()
    {
        // The indexer overwrites, so of two entries with the same state the later one wins.
        foreach (var info in AnimationInfoList) _animationByState[info.State] = info;
    }

    protected override void OnEnable()
    {
        if (TargetButton is null) return;
        // OnDisable repeats this test; the dictionary does not change after Awake, so subscribing
        // and unsubscribing stay paired.
        if (_animationByState.ContainsKey(ButtonState.Click)) TargetButton.OnPress += Pressed;
        TargetButton.OnRelease += Released;
        if (_animationByState.TryGetValue(ButtonState.Idle, out var idle)) Animate(idle);
    }

    protected override void OnDisable()
    {
        if (TargetButton is null) return;
        if (_animationByState.ContainsKey(ButtonState.Click)) TargetButton.OnPress -= Pressed;
        TargetButton.OnRelease -= Released;
    }

    private void Pressed(Button _)
    {
        if (_animationByState.TryGetValue(ButtonState.Click, out var info)) Animate(info);
    }

    private void Released(Button _)
    {
        if (_animationByState.TryGetValue(ButtonState.Idle, out var info)) Animate(info);
    }

    /// <summary>
    /// The trigger is the enum member's own name, so renaming a ButtonState member also changes the
    /// trigger the animator must have.
    /// </summary>
    private void Animate(AnimationInfo info) => Animator?.SetTrigger(info.State.ToString());
}
