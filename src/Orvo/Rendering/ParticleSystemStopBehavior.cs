namespace Orvo.Rendering;

/// <summary>What Stop does with the particles still alive.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Stop emitting and remove every particle.</summary>
    StopEmittingAndClear = 0,

    /// <summary>Stop emitting; living particles play out.</summary>
    StopEmitting = 1,
}
