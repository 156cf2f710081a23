using System.Globalization;

namespace Zorvik.Desktop;

/// <summary>Reads the executable's arguments; anything it does not know is an error, never ignored.</summary>
internal static class CommandLine
{
    public const string Usage =
        "Usage: Zorvik.Desktop [--data-dir DIR] [--debug] [--scene NAME] [--frames N [--screenshot FILE.png]] [--store normal|fail|unfinished|late|noorder|noack|closed]";

    /// <summary>The options, or throws <see cref="CommandLineException"/> saying what is wrong.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
            {
                throw new CommandLineException($"'{name}' is given more than once.");
            }

            switch (name)
            {
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = DirectoryValue(name, Value(args, ref i)) };
                    break;
                case "--scene":
                    options = options with { SceneName = SceneValue(name, Value(args, ref i)) };
                    break;
                case "--frames":
                    options = options with { Frames = FramesValue(name, Value(args, ref i)) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = PngValue(name, Value(args, ref i)) };
                    break;
                case "--store":
                    options = options with { StoreMode = StoreValue(name, Value(args, ref i)) };
                    break;
                default:
                    throw new CommandLineException($"Unknown argument '{name}'.");
            }
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            throw new CommandLineException("'--screenshot' needs '--frames N': the screenshot is of the last frame.");
        }

        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"'{name}' needs a value.");
        }

        i++;
        return args[i];
    }

    private static int FramesValue(string name, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            throw new CommandLineException($"'{name}' needs a whole number of frames of at least 1, not '{value}'.");
        }

        return frames;
    }

    private static DesktopStoreMode StoreValue(string name, string value)
    {
        if (!Enum.TryParse<DesktopStoreMode>(value, ignoreCase: true, out var mode) || !Enum.IsDefined(mode) || value.Any(char.IsDigit))
        {
            throw new CommandLineException($"'{name}' needs one of normal, fail, unfinished, late, noorder, noack or closed, not '{value}'.");
        }

        return mode;
    }

    private static string SceneValue(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.Any(char.IsControl))
        {
            throw new CommandLineException($"'{name}' needs a scene name.");
        }

        return value;
    }

    private static string DirectoryValue(string name, string value) => FullPath(name, value);

    private static string PngValue(string name, string value)
    {
        var path = FullPath(name, value);
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new CommandLineException($"'{name}' saves a PNG image: the file name must end in '.png', not '{value}'.");
        }

        return path;
    }

    private static string FullPath(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            throw new CommandLineException($"'{name}' needs a valid path, not '{value}'.");
        }

        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"'{name}' needs a valid path, not '{value}': {e.Message}");
        }
    }
}
