using Zorvik.Engine.Fonts;
using Zorvik.Engine.Raylib;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// A font made ahead, off the main thread and before there is a window: no GL call until it is
/// taken, freed when it never is, and a broken face fails its load as before.
/// </summary>
public sealed class FontAheadTests
{
    [Fact]
    public async Task TheShippedFont_IsMadeWithoutAWindow_AndFreedWithoutOneWhenNeverLoaded()
    {
        var ahead = HostFonts.LoadAhead();
        await ahead.Font.WaitAsync(TimeSpan.FromMinutes(2));

        var service = new RaylibFontService();
        service.UseAhead(ahead);
        service.Dispose();
    }

    [Fact]
    public void AMissingFace_FailsItsLoad_AsALoadWithoutItDoes()
    {
        string[] paths = [HostFonts.DefaultFontPath, Path.Combine(Path.GetTempPath(), "zorvik-no-such-face-" + Guid.NewGuid().ToString("N") + ".otf")];
        using var service = new RaylibFontService();
        service.UseAhead(RaylibFontService.MakeAhead("default", paths, FontLibrary.BaseCodepoints));

        var e = Assert.Throws<FileNotFoundException>(() => service.Load("default", paths, FontLibrary.BaseCodepoints));
        Assert.Equal(paths[1], e.FileName);
        Assert.Equal(paths[1], Assert.Throws<FileNotFoundException>(() => service.Load("default", paths, FontLibrary.BaseCodepoints)).FileName);
    }
}
