using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvo.Desktop;

/// <summary>
/// The desktop host's own settings file in the data folder: the window's size, position and full screen, written when
/// the window closes and read when the next one opens. It is apart from the game's preferences, which hold only what
/// the game itself keeps. A damaged file is reported in one line, kept aside, and the window opens as on a first launch.
/// </summary>
public static class WindowSettingsFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>A settings file is a few dozen bytes; anything much larger is not one.</summary>
    private const int MaxBytes = 4096;

    /// <summary>The remembered window, or null when there is none (first launch) or the file is damaged (one line says so).</summary>
    public static WindowPlacement? Read(string path, LogBook log)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }
            if (info.Length > MaxBytes)
            {
                SetAside(path, $"it is {info.Length} bytes, more than a settings file holds", log);
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"window settings: {path} could not be read ({ex.Message}); the window opens at its first-launch size.");
            return null;
        }
        WindowPlacement? placement = Parse(bytes, out string? problem);
        if (placement is null)
        {
            SetAside(path, problem!, log);
        }
        return placement;
    }

    /// <summary>Writes the settings atomically; a failure is one warning line (the game itself has lost nothing).</summary>
    public static void Write(string path, WindowPlacement placement, LogBook log)
    {
        try
        {
            AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, placement, WindowSettingsJson.Default.WindowPlacement));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"window settings: could not write {path} ({ex.Message}); the next window opens as this one did.");
        }
    }

    /// <summary>The placement a file's bytes hold, or null with what is wrong with them.</summary>
    internal static WindowPlacement? Parse(ReadOnlySpan<byte> bytes, out string? problem)
    {
        try
        {
            WindowPlacement placement = JsonSerializer.Deserialize(bytes, WindowSettingsJson.Default.WindowPlacement);
            if (!placement.HasValidSize)
            {
                problem = $"a size of {placement.Width} × {placement.Height} is outside {WindowPlacement.MinSide}–{WindowPlacement.MaxSide} pixels";
                return null;
            }
            problem = null;
            return placement;
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return null;
        }
    }

    private static void SetAside(string path, string problem, LogBook log)
    {
        string aside = path + ".damaged";
        try
        {
            File.Move(path, aside, overwrite: true);
            log.Warning($"window settings: {path} is damaged ({problem}); kept it as {aside}; the window opens at its first-launch size.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"window settings: {path} is damaged ({problem}) and could not be moved aside ({ex.Message}); the window opens at its first-launch size.");
        }
    }
}

/// <summary>The settings file's JSON form, made at build time (no reflection), strict about what it needs.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true,
    RespectRequiredConstructorParameters = true, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext
{
}
