/*
 * Plays two clips on a button in a headless host and reads the transforms after set amounts of
 * time. One clip ends and holds its last values, the other loops, and one track reaches a child by
 * name. The steps share a single animator, so what Click leaves behind is part of the Idle check.
 */
using System.Numerics;
using Brookfall.Engine.Tweens;
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// Something with a colour for the alpha track to write to, with no need to draw it.
    /// </summary>
    private sealed class Tint : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void Triggers_play_named_clips_that_hold_their_end_or_loop_and_drive_children_and_alpha() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var button = new GameObject("button");
            var icon = new GameObject("icon", button.Transform);
            var tint = icon.AddComponent<Tint>();
            var animator = button.AddComponent<Animator>();
            animator.AddState(new AnimationClip("Click")
                    .Track(AnimatedProperty.Scale, new Keyframe(0, 1), new Keyframe(0.1f, 0.9f))
                    .Track(AnimatedProperty.Alpha, "icon", new Keyframe(0, 1), new Keyframe(0.1f, 0.5f)))
                .AddState(new AnimationClip("Idle", loop: true)
                    .Track(AnimatedProperty.Rotation, new Keyframe(0, 0), new Keyframe(1, 10), new Keyframe(2, 0)));
            var finished = new List<string>();
            animator.StateFinished += finished.Add;
            animator.SetTrigger("Unknown");
            Assert.Null(animator.CurrentState);

            animator.SetTrigger("Click");
            // Halfway through 0.1 seconds the scale is about 0.95.
            host.Advance(0.05);
            Assert.InRange(button.Transform.LocalScale.X, 0.93f, 0.97f);
            host.Advance(0.5);
            Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);
            Assert.Equal(0.5f, tint.Color.A, 3);
            Assert.Equal(["Click"], finished);
            Assert.False(animator.IsPlaying);

            animator.SetTrigger("Idle");
            // The loop lasts 2 seconds, so after 3 it is 1 second into its second round, at the
            // keyframe of 10 degrees.
            host.Advance(3);
            Assert.True(animator.IsPlaying);
            Assert.Equal(10, button.Transform.LocalRotation, 1);
            // Idle has no scale track, so the scale stays where Click ended.
            Assert.Equal(new Vector3(0.9f, 0.9f, 0.9f), button.Transform.LocalScale);
        });
}
