/*
 * Resolves the pose tracks of the controller's states to transforms, writes the current state's
 * curves to them, and sends animation events. EnsureBound calls BindPoses when the controller's
 * version changes; Tick and Play then call ApplyPose, which reads the result. Enter calls
 * RestoreChannelsOf before it switches state, so the old state's channels are taken back before
 * the next pose is applied.
 */
namespace Orvo.Animation;

public sealed partial class Animator
{
    private readonly List<PoseTarget> _targets = new();
    /// <summary>
    /// Indexed by AnimatorState.Index; null for a state that had no tracks when bound.
    /// </summary>
    private BoundPose?[] _poses = [];

    /// <summary>A state's pose resolved to this animator's transforms.</summary>
    private sealed class BoundPose
    {
        /// <summary>
        /// Distinct targets, parallel to Masks, which holds the channel bits this state drives on
        /// each.
        /// </summary>
        public required PoseTarget[] Targets;
        public required byte[] Masks;
        /// <summary>
        /// Parallel to Tracks, so a target appears once for each track that drives it.
        /// </summary>
        public required PoseTarget[] TrackTargets;
        public required PoseTrack[] Tracks;
    }

    private void BindPoses(AnimatorController c)
    {
        // Must come before the clear: once the old targets are dropped, nothing here could take
        // their offsets back.
        RestorePose();
        _targets.Clear();
        _poses = new BoundPose?[c.states.Count];
        foreach (AnimatorState s in c.states)
        {
            if (s.pose is null || s.pose.tracks.Count == 0)
            {
                continue;
            }
            var tracks = new List<PoseTrack>();
            var trackTargets = new List<PoseTarget>();
            var targets = new List<PoseTarget>();
            var masks = new List<byte>();
            foreach (PoseTrack track in s.pose.tracks)
            {
                Transform? t = track.path.Length == 0 ? transform : transform.Find(track.path);
                if (t is null)
                {
                    // Warn logs once per key, so a second state missing the same path stays
                    // silent.
                    Warn(track.path, $"state '{s.name}' poses a child that does not exist");
                    continue;
                }
                PoseTarget target = TargetFor(t);
                int at = targets.IndexOf(target);
                if (at < 0)
                {
                    targets.Add(target);
                    masks.Add(0);
                    at = targets.Count - 1;
                }
                // Tracks for PositionX and RotationZ on one child give a single target whose mask
                // holds both bits.
                masks[at] |= BitOf(track.channel);
                tracks.Add(track);
                trackTargets.Add(target);
            }
            _poses[s.Index] = new BoundPose
            {
                Targets = targets.ToArray(),
                Masks = masks.ToArray(),
                TrackTargets = trackTargets.ToArray(),
                Tracks = tracks.ToArray(),
            };
        }
    }

    /// <summary>
    /// Reuses the target of a transform already bound, so states that pose the same transform share
    /// one PoseTarget.
    /// </summary>
    private PoseTarget TargetFor(Transform t)
    {
        foreach (PoseTarget existing in _targets)
        {
            if (existing.Transform == t)
            {
                return existing;
            }
        }
        var target = new PoseTarget(t);
        _targets.Add(target);
        return target;
    }

    /// <summary>
    /// Relies on PoseChannel ordering position before rotation before scale. The axes of a group
    /// share one bit, so they are restored together.
    /// </summary>
    private static byte BitOf(PoseChannel channel) => channel switch
    {
        <= PoseChannel.PositionZ => PoseTarget.PositionBit,
        <= PoseChannel.RotationZ => PoseTarget.RotationBit,
        _ => PoseTarget.ScaleBit,
    };

    /// <summary>Poses the transforms for the current state at its time (looping states wrap, others hold their end).</summary>
    private void ApplyPose()
    {
        AnimatorState? state = _state;
        if (state is null || state.Index >= _poses.Length || _poses[state.Index] is not { } bound)
        {
            return;
        }
        // With length 2 and _stateTime 5, a looping state samples at 1 and a non-looping one at 2.
        float t = state.loop ? Mathf.Repeat(_stateTime, state.length) : Math.Clamp(_stateTime, 0f, state.length);
        // Every target begins before any track writes and applies after the last, so tracks
        // sharing a transform combine into one Apply.
        foreach (PoseTarget target in bound.Targets)
        {
            target.BeginPass();
        }
        for (int i = 0; i < bound.Tracks.Length; i++)
        {
            PoseTarget target = bound.TrackTargets[i];
            float v = bound.Tracks[i].curve.Evaluate(t);
            switch (bound.Tracks[i].channel)
            {
                case PoseChannel.PositionX: target.Offset.X = v; break;
                case PoseChannel.PositionY: target.Offset.Y = v; break;
                case PoseChannel.PositionZ: target.Offset.Z = v; break;
                case PoseChannel.RotationX: target.Euler.X = v; break;
                case PoseChannel.RotationY: target.Euler.Y = v; break;
                case PoseChannel.RotationZ: target.Euler.Z = v; break;
                case PoseChannel.ScaleX: target.Scale.X = v; break;
                case PoseChannel.ScaleY: target.Scale.Y = v; break;
                case PoseChannel.ScaleZ: target.Scale.Z = v; break;
                // Track order matters: this overwrites axis scales set by earlier tracks, while a
                // later ScaleX replaces only X.
                case PoseChannel.Scale: target.Scale = new Vector3(v); break;
            }
            target.Mask |= BitOf(bound.Tracks[i].channel);
        }
        foreach (PoseTarget target in bound.Targets)
        {
            target.Apply();
        }
    }

    /// <summary>
    /// Uses the masks stored at binding, so channels this state does not drive are left out.
    /// </summary>
    private void RestoreChannelsOf(AnimatorState state)
    {
        if (state.Index < _poses.Length && _poses[state.Index] is { } bound)
        {
            for (int i = 0; i < bound.Targets.Length; i++)
            {
                bound.Targets[i].Restore(bound.Masks[i]);
            }
        }
    }

    private void RestorePose()
    {
        foreach (PoseTarget target in _targets)
        {
            target.Restore(PoseTarget.PositionBit | PoseTarget.RotationBit | PoseTarget.ScaleBit);
        }
    }

    /// <summary>Calls the state's events whose time lies in (from, to], once per cycle for looping states.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        IReadOnlyList<AnimatorStateEvent> events = state.events;
        if (events.Count == 0 || to <= from)
        {
            return;
        }
        // Times count cycles: from 0.9 to 1.2 scans cycles 0 and 1, so an event at 0.1 fires as
        // 1.1. Enter sets the cursor just below the start time, and the Max keeps that from giving
        // cycle -1.
        int firstCycle = state.loop ? (int)MathF.Floor(MathF.Max(0f, from)) : 0;
        // Events beyond the cap are dropped, not delayed, because Tick has already moved
        // _eventCursor to the new time.
        int lastCycle = state.loop ? Math.Min((int)MathF.Floor(to), firstCycle + MaxEventCycles) : 0;
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = cycle + events[i].normalizedTime;
                // An event exactly at the end fires now and is excluded next time, when that end
                // becomes the start.
                if (at > from && at <= to)
                {
                    SendEvent(events[i].methodName);
                    // The called method may have played another state or destroyed the animator;
                    // the remaining events belong to the state that was left.
                    if (_state != state || IsDestroyed)
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>Calls a parameterless method by name on every behaviour of the object that has one.</summary>
    private void SendEvent(string methodName)
    {
        bool received = false;
        List<Component> components = gameObject._components;
        // Indexed rather than foreach, since a called method may add or remove components, which
        // would make a List enumerator throw.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }
            Action<Behaviour>? method = b.Info.VoidMethod(methodName);
            if (method is not null)
            {
                received = true;
                Guard.Run(b, methodName, method);
            }
        }
        if (!received)
        {
            Warn(methodName, "an animation event has no receiver on the object");
        }
    }
}
