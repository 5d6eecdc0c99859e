namespace DojoRunner.Content.Assets.Runner;

/// <summary>The faces of a <see cref="LowPoly"/> box, by the way each looks in the part's own space.</summary>
[Flags]
internal enum BoxFaces
{
    /// <summary>Looking along −z, towards a camera behind the part.</summary>
    Front = 1,

    /// <summary>Looking along +z.</summary>
    Back = 2,

    Bottom = 4,
    Top = 8,

    /// <summary>Looking along −x.</summary>
    Left = 16,

    /// <summary>Looking along +x.</summary>
    Right = 32,

    All = Front | Back | Bottom | Top | Left | Right,
}
