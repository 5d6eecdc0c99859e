using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvo.Desktop;

/// <summary>
/// The desktop host's own settings file in the data folder: the window's size, position and full screen, read when
/// the window opens and written when it closes. It is apart from the game's preferences, which hold only what the
/// game itself keeps. Through <see cref="OutsideFiles"/>: a damaged file (or anything else at its name) is reported in
/// one line and kept aside, and the window opens as on a first launch; a file that cannot be read is left as it is
/// and not replaced.
/// </summary>
public sealed class WindowSettingsFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>A settings file is a few dozen bytes; anything much larger is not one.</summary>
    private const int MaxBytes = 4096;

    private readonly string _path;
    private readonly LogBook _log;

    // Set when what is at the path must not be replaced: it could not be read, or not be moved aside.
    private bool _keepFile;

    /// <summary>The settings file at a path, reporting into a log.</summary>
    public WindowSettingsFile(string path, LogBook log)
    {
        _path = path ?? throw new ArgumentNullException(nameof(path));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The remembered window, or null when there is none (first launch) or it cannot be used (one line says why).</summary>
    public WindowPlacement? Read()
    {
        OutsideFileRead file = OutsideFiles.Read(_path, MaxBytes);
        switch (file.Status)
        {
            case OutsideFileStatus.Missing:
                return null;
            case OutsideFileStatus.Unreadable:
                _keepFile = true;
                _log.Warning($"window settings: {_path} cannot be read ({file.Problem}); left it as it is, the window opens at its first-launch size and is not remembered.");
                return null;
            case OutsideFileStatus.Ok:
                WindowPlacement? placement = Parse(file.Bytes!, out string? problem);
                if (placement is null)
                {
                    SetAside(problem!);
                }
                return placement;
            default:
                SetAside(file.Problem!);
                return null;
        }
    }

    /// <summary>Writes the settings for the next launch; a failure is one warning line (the game itself has lost nothing).</summary>
    public void Write(WindowPlacement placement)
    {
        if (_keepFile)
        {
            return;
        }
        try
        {
            OutsideFiles.Replace(_path, stream => JsonSerializer.Serialize(stream, placement, WindowSettingsJson.Default.WindowPlacement));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"window settings: could not write {_path} ({OutsideFiles.Reason(ex)}); the next window opens as this one did.");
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
            problem = ex.Message.TrimEnd('.');
            return null;
        }
    }

    private void SetAside(string problem)
    {
        try
        {
            string aside = OutsideFiles.KeepAside(_path);
            _log.Warning($"window settings: {_path} is damaged ({problem}); kept it as {aside}, the window opens at its first-launch size.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _keepFile = true;
            _log.Warning($"window settings: {_path} is damaged ({problem}) and could not be moved aside ({OutsideFiles.Reason(ex)}); the window opens at its first-launch size and is not remembered.");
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
