/*
 * Checks how RaylibSymbols finds a function by name, both in the bytes of the library file and in
 * the library loaded into the process. FunctionValues looks up two names in one pass over the
 * bytes and gives null for what it cannot find, while Find gives a zero pointer.
 */
using Skyramp.Desktop.Input;

namespace Skyramp.Desktop.Tests.Input;

public class RaylibSymbolsTests
{
    [SkippableFact]
    public void The_bundled_library_holds_the_window_layers_button_callback()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the symbol table is read on Linux only");
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Skip.IfNot(File.Exists(library), $"no {library} next to the tests");

        var (anchor, callback) = RaylibSymbols.FunctionValues(File.ReadAllBytes(library), "InitWindow", "glfwSetMouseButtonCallback");

        Assert.NotNull(anchor);
        Assert.NotNull(callback);
        // Two different values show that each name was matched to its own symbol.
        Assert.NotEqual(anchor, callback);
    }

    [SkippableFact]
    public void The_callback_is_found_in_the_loaded_library()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the symbol table is read on Linux only");
        Assert.NotEqual(IntPtr.Zero, RaylibSymbols.Find("glfwSetMouseButtonCallback"));
        // An unknown name does not throw, so callers must test for zero before using the pointer.
        Assert.Equal(IntPtr.Zero, RaylibSymbols.Find("noSuchFunctionAnywhere"));
    }

    [Theory]
    [InlineData("not an ELF file at all")]
    [InlineData("")]
    public void Anything_but_a_library_gives_no_values(string content)
    {
        var (a, b) = RaylibSymbols.FunctionValues(System.Text.Encoding.ASCII.GetBytes(content), "InitWindow", "glfwSetMouseButtonCallback");

        Assert.Null(a);
        Assert.Null(b);
    }
}
