namespace Orvo.Rendering;

/// <summary>
/// One blit as the headless backend saw it: source, destination, material, and the material's shader and named
/// floats as they were at the moment of the blit. Records are reused from frame to frame.
/// </summary>
public sealed class BlitRecord
{
    private string[] _floatNames = new string[4];
    private float[] _floatValues = new float[4];

    /// <summary>What was read.</summary>
    public Texture? source { get; private set; }

    /// <summary>What was written.</summary>
    public RenderTexture? destination { get; private set; }

    /// <summary>The material, or null for a plain copy.</summary>
    public Material? material { get; private set; }

    /// <summary>The shader name at the time of the blit, or null for a plain copy.</summary>
    public string? shaderName { get; private set; }

    /// <summary>The frame of the blit.</summary>
    public int frame { get; private set; }

    /// <summary>Number of float properties captured.</summary>
    public int floatCount { get; private set; }

    /// <summary>The value a named float had at the time of the blit; 0 when the material lacked it.</summary>
    public float GetFloat(string name)
    {
        for (int i = 0; i < floatCount; i++)
        {
            if (_floatNames[i] == name)
            {
                return _floatValues[i];
            }
        }
        return 0f;
    }

    /// <summary>Whether the material had the named float at the time of the blit.</summary>
    public bool HasFloat(string name) => Array.IndexOf(_floatNames, name, 0, floatCount) >= 0;

    internal void Set(Texture source, RenderTexture destination, Material? material, int frame)
    {
        this.source = source;
        this.destination = destination;
        this.material = material;
        this.frame = frame;
        shaderName = material?.shader.name;
        int n = material?.floatCount ?? 0;
        if (_floatNames.Length < n)
        {
            _floatNames = new string[n * 2];
            _floatValues = new float[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            _floatNames[i] = material!.GetFloatName(i);
            _floatValues[i] = material.GetFloatAt(i);
        }
        floatCount = n;
    }
}
