namespace Orvo.Desktop;

/// <summary>When an image effect leaves the picture as it is: always (a copy), or when a float property is 0.</summary>
internal readonly record struct EffectNeutral(bool Always, string? Property);
