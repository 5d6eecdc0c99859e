namespace Orvo.Rendering;

/// <summary>One ring of a surface of revolution.</summary>
internal readonly record struct LatheRow(float Y, float Radius, float NormalRadial, float NormalY, float V);
