/*
 * Checks that ElfSymbols.Find returns real addresses from the bundled Linux library and an empty
 * result, not an exception, for files it cannot parse. The failure cases write a uniquely named
 * file to the temp folder, search it for the callback setter and delete it in a finally block, so
 * a failed assertion leaves nothing behind.
 */
using Orvo.Desktop;

namespace Orvo.Desktop.Tests;

/// <summary>The window library's hidden button-callback setter, found through the library file's symbol table.</summary>
public sealed class ElfSymbolsTests
{
    [Fact]
    public void Find_TheBundledLinuxLibrary_HoldsTheButtonCallbackSetterBesideAnExport()
    {
        // A package update that strips the table would silently bring back the lost clicks: fail here instead.
        string path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Dictionary<string, ulong> found = ElfSymbols.Find(path, "GetWindowHandle", "glfwSetMouseButtonCallback", "NoSuchFunction");

        Assert.True(found.ContainsKey("GetWindowHandle") && found.ContainsKey("glfwSetMouseButtonCallback"), string.Join(", ", found.Keys));
        // A name that is not found has no entry at all, so callers test for the key and not for a
        // zero address.
        Assert.False(found.ContainsKey("NoSuchFunction"));
        Assert.NotEqual(found["GetWindowHandle"], found["glfwSetMouseButtonCallback"]);
    }

    /// <summary>
    /// The second case writes just the four ELF magic bytes: it passes a signature check but has no
    /// header after it.
    /// </summary>
    [Theory]
    [InlineData("not an ELF file at all")]
    [InlineData("\u007fELF")]
    public void Find_AFileThatIsNoWholeElfFile_FindsNothing(string content)
    {
        string path = Path.Combine(Path.GetTempPath(), "elf-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(path, content);
        try
        {
            Assert.Empty(ElfSymbols.Find(path, "glfwSetMouseButtonCallback"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Find_AnElfFileCutShort_FindsNothing()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        string path = Path.Combine(Path.GetTempPath(), "elf-" + Guid.NewGuid().ToString("N"));
        // Both streams must be closed before Find opens the path, hence the braces. ReadExactly
        // throws if the library holds fewer than 4096 bytes.
        using (FileStream source = File.OpenRead(library), cut = File.Create(path))
        {
            var head = new byte[4096];
            source.ReadExactly(head);
            cut.Write(head);
        }
        try
        {
            Assert.Empty(ElfSymbols.Find(path, "glfwSetMouseButtonCallback"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
