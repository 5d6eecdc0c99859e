/*
 * Checks tween and sequence handles in awkward states: null, paused before anything was appended,
 * and paused while the animated object is removed. The outcome is read from the handle's state
 * queries, from the transform, and from the engine log, whose error count must stay at zero where
 * objects are missing or go away.
 */
using Orvo.Tweening;

namespace Orvo.Tests.Tweening;

/// <summary>Handles that were never made, sequences built paused, and paused tweens whose objects go away.</summary>
public sealed class TweenHandleTests
{
    [Fact]
    public void PausePlayKill_OfAHandleNeverMade_DoNothing()
    {
        using var world = new TweenWorld();
        Tween? tween = null;
        Sequence? sequence = null;

        // These calls work on a null reference, which only extension methods allow. Pause and Play
        // hand the null back, so a chained call goes on working.
        Assert.Null(tween.Pause());
        Assert.Null(tween.Play());
        tween.Kill();
        tween.Kill(complete: true);
        Assert.Null(sequence.Pause());
        Assert.Null(sequence.Play());
        sequence.Kill(complete: true);
        world.Step();
        Assert.Equal(0, world.Engine.Log.Errors);
    }

    [Fact]
    public void SequenceBuiltPaused_WaitsForPlay_AndReadsItsStartValuesThen()
    {
        using var world = new TweenWorld();
        Transform flier = world.Spawn("Flier", Vector3.Zero);
        Sequence flight = Tweens.Sequence().Pause();
        // The sequence is paused while still empty, and appending to it must not set it going.
        flight.Append(flier.TweenMoveX(3f, 0.5f).SetEase(Ease.Linear)).AppendCallback(() => flier.name = "Landed");

        world.Step(3);
        Assert.Equal(0f, flier.position.X);
        Assert.False(flight.IsPlaying());
        Assert.True(flight.IsActive());

        // Moved while the sequence waits. The tween must read its start when it first runs, so it
        // goes from 1 to 3, and 15 of its 30 frames bring it to about 2 instead of 1.5.
        flier.position = new Vector3(1f, 0f, 0f);
        flight.Play();
        world.Step(15);
        Assert.InRange(flier.position.X, 1.95f, 2.05f);
        world.Step(20);
        Assert.Equal(3f, flier.position.X);
        Assert.Equal("Landed", flier.name);
        Assert.True(flight.IsComplete());
    }

    public enum Holder
    {
        PausedTween,
        PausedSequence,
    }

    [Theory]
    [InlineData(Holder.PausedTween, false)]
    [InlineData(Holder.PausedSequence, false)]
    [InlineData(Holder.PausedTween, true)]
    [InlineData(Holder.PausedSequence, true)]
    public void PausedTweenOfAnObjectThatGoes_Ends(Holder holder, bool bySceneLoad)
    {
        using var world = new TweenWorld();
        Transform doomed = world.Spawn("Doomed", Vector3.Zero);
        Tween tween = doomed.TweenMoveX(5f, 1f);
        Sequence? sequence = null;
        if (holder == Holder.PausedSequence)
        {
            // Here the pause is on the sequence alone, and the tween is held through its owner.
            sequence = Tweens.Sequence().Append(tween).Pause();
        }
        else
        {
            tween.Pause();
        }
        world.Step(5);

        if (bySceneLoad)
        {
            SceneManager.LoadScene("Other");
        }
        else
        {
            Object.Destroy(doomed.gameObject);
        }
        // A paused tween does not advance, so its end has to come from the loss of its object and
        // not from reaching its duration.
        world.Step(2);

        Assert.False(tween.IsActive());
        if (bySceneLoad)
        {
            // A sequence that animates the scene's objects goes with the scene.
            Assert.False(sequence?.IsActive() ?? false);
        }
        Assert.Equal(0, world.Engine.Log.Errors);
    }
}
