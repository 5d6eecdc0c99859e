namespace Orvo.Audio;

/// <summary>What started playing when: one entry of the <see cref="RecordingAudioDevice"/>'s record.</summary>
/// <param name="Clip">Name of the clip.</param>
/// <param name="Source">Name of the source's object.</param>
/// <param name="Volume">Audible volume at the start.</param>
/// <param name="Pitch">Pitch at the start.</param>
/// <param name="Time">Real time of the run at the start (seconds of frames).</param>
/// <param name="OneShot">Whether it was a one-shot.</param>
public readonly record struct AudioPlayRecord(string Clip, string Source, float Volume, float Pitch, float Time, bool OneShot);
