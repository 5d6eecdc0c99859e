namespace Orvo.Animation;

/// <summary>
/// A procedural pose of a state. Positions are offsets added to the object's local position, rotations are Euler
/// angles in degrees applied on top of its local rotation, and scales multiply its local scale. Leaving the state takes
/// its offsets back; channels a pose leaves alone are never touched, and game code may move the object meanwhile.
/// </summary>
public sealed class AnimatorPose
{
    private readonly List<PoseTrack> _tracks = new();

    /// <summary>The curves of the pose.</summary>
    public IReadOnlyList<PoseTrack> tracks => _tracks;

    /// <summary>The time of the last key of any curve (the state's natural length).</summary>
    public float duration
    {
        get
        {
            float d = 0f;
            foreach (PoseTrack t in _tracks)
            {
                if (t.curve.length > 0)
                {
                    d = MathF.Max(d, t.curve.keys[^1].time);
                }
            }
            return d;
        }
    }

    /// <summary>Adds a curve on the animator's own object; returns the pose for chaining.</summary>
    public AnimatorPose Add(PoseChannel channel, AnimationCurve curve) => Add("", channel, curve);

    /// <summary>Adds a curve on the object at a child path; returns the pose for chaining.</summary>
    public AnimatorPose Add(string path, PoseChannel channel, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _tracks.Add(new PoseTrack(path ?? "", channel, curve));
        return this;
    }
}
