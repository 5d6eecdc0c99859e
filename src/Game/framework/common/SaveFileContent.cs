namespace Vanto.Common;

/// <summary>What a save file turned out to hold.</summary>
internal readonly record struct SaveFileContent(PlayerData? Data, string? OtherType, string? Damage)
{
    /// <summary>A valid save.</summary>
    public static SaveFileContent Save(PlayerData data) => new(data, null, null);

    /// <summary>A well-formed file whose root is some other object.</summary>
    public static SaveFileContent Other(string typeName) => new(null, typeName, null);

    /// <summary>Not a well-formed save: why.</summary>
    public static SaveFileContent Damaged(string reason) => new(null, null, reason);
}
