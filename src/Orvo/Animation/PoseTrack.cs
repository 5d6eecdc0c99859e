namespace Orvo.Animation;

/// <summary>One curve of a pose: a channel of the transform at a path below the animator's object, over seconds of the state.</summary>
/// <param name="path">Child path ("Arm/Hand") below the animator's object; empty for the object itself.</param>
/// <param name="channel">The channel driven.</param>
/// <param name="curve">Its value over the state's time in seconds.</param>
public readonly record struct PoseTrack(string path, PoseChannel channel, AnimationCurve curve);
