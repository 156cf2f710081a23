using Zorvik.Tests.Game.Screens;

namespace Zorvik.Tests.Game.Menu;

internal static class MenuErrors
{
    /// <summary>The errors logged, without those of a home screen whose layout is not shipped yet (the stand-in's case).</summary>
    public static IEnumerable<string> Of(DialogHost host) =>
        host.Errors.Where(e => !e.Contains("mainmenu/mainmenuui", StringComparison.OrdinalIgnoreCase) && !e.Contains("UI/MainMenu/MainMenuUI", StringComparison.Ordinal));
}
