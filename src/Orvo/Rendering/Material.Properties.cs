namespace Orvo.Rendering;

public sealed partial class Material
{
    /// <summary>Sets a named float (e.g. "_DissolveValue"); the property exists from then on.</summary>
    public void SetFloat(string name, float value)
    {
        _floats.Set(name, value);
        Version++;
    }

    /// <summary>A named float; 0 when the material has no such property.</summary>
    public float GetFloat(string name) => _floats.TryGet(name, out float v) ? v : 0f;

    /// <summary>Sets a named colour; "_Color" is the main colour.</summary>
    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty)
        {
            color = value;
            return;
        }
        _colors.Set(name, value);
        Version++;
    }

    /// <summary>A named colour; "_Color" is the main colour; clear when missing.</summary>
    public Color GetColor(string name)
    {
        if (name == ColorProperty)
        {
            return _color;
        }
        return _colors.TryGet(name, out Color c) ? c : Color.clear;
    }

    /// <summary>Sets a named texture; "_MainTex" is the main texture.</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (name == MainTexProperty)
        {
            mainTexture = value;
            return;
        }
        _textures.Set(name, value);
        Version++;
    }

    /// <summary>A named texture; "_MainTex" is the main texture; null when missing.</summary>
    public Texture? GetTexture(string name)
    {
        if (name == MainTexProperty)
        {
            return _mainTexture;
        }
        return _textures.TryGet(name, out Texture? t) ? t : null;
    }

    /// <summary>Whether the material has a property of the name (the main colour and texture always exist).</summary>
    public bool HasProperty(string name) =>
        name == ColorProperty || name == MainTexProperty || _floats.Contains(name) || _colors.Contains(name) || _textures.Contains(name);

    /// <summary>Copies every property of another material onto this one (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _color = source._color;
        _mainTexture = source._mainTexture;
        _floats.CopyFrom(source._floats);
        _colors.CopyFrom(source._colors);
        _textures.CopyFrom(source._textures);
        Version++;
    }
}
