/*
 * Turns the argument list into one LaunchOptions, or stops at the first problem with a
 * CommandLineException. Parse walks the list once; for an option that takes a value, Value moves
 * the shared index onto it and a converter for that option checks the text and returns it in the
 * form the options keep. Each option found replaces the options with a changed copy. Rules that
 * tie two options together are checked only after the walk, so the arguments may come in any
 * order.
 */
using System.Globalization;

namespace Zorvik.Desktop;

/// <summary>Reads the executable's arguments; anything it does not know is an error, never ignored.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the code: a new option or store mode has to be added here as well
    /// as in Parse's switch or in StoreValue's message.
    /// </summary>
    public const string Usage =
        "Usage: Zorvik.Desktop [--data-dir DIR] [--debug] [--scene NAME] [--frames N [--screenshot FILE.png]] [--store normal|fail|unfinished|late|noorder|noack|closed] [--server URL [--test-server URL] | --offline]";

    /// <summary>The options, or throws <see cref="CommandLineException"/> saying what is wrong.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Holds option names only, since Value steps over the values: '--data-dir a --scene a' is
        // no repeat. The comparison is ordinal, as in the switch, so '--Debug' is an unknown
        // argument.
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
                case "--server":
                    options = options with { ServerUrl = ServerValue(name, Value(args, ref i)) };
                    break;
                case "--test-server":
                    options = options with { TestServerUrl = ServerValue(name, Value(args, ref i)) };
                    break;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                default:
                    throw new CommandLineException($"Unknown argument '{name}'.");
            }
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            throw new CommandLineException("'--screenshot' needs '--frames N': the screenshot is of the last frame.");
        }

        if (options.Offline && (options.ServerUrl is not null || options.TestServerUrl is not null))
        {
            throw new CommandLineException("'--offline' runs without a game server: it cannot be given with '--server' or '--test-server'.");
        }

        if (options.TestServerUrl is not null && options.ServerUrl is null)
        {
            throw new CommandLineException("'--test-server' needs '--server': the release server is the one a release build uses.");
        }

        return options;
    }

    /// <summary>An http(s) address of a server, without a query; plain http only to this machine, since the login token travels with it.</summary>
    private static string ServerValue(string name, string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            throw new CommandLineException($"'{name}' needs the http or https address of a game server, such as 'https://example.org:8445', not '{value}'.");
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            throw new CommandLineException($"'{name}' takes plain http only for this machine (127.0.0.1, localhost); use https for '{uri.Host}'.");
        }

        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }

    /// <summary>
    /// Leaves i on the value, so the loop's own i++ goes to the next option: in '--frames 3
    /// --debug', i goes from 0 to 1 here and then to 2. A value can't start with '--', but '-5' or
    /// an empty text is passed on for the converter to judge.
    /// </summary>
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
        // NumberStyles.None takes digits alone, so '+5', ' 5' and '1,000' fail, as does a number
        // above 2147483647; '0' parses and is stopped by the lower bound.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            throw new CommandLineException($"'{name}' needs a whole number of frames of at least 1, not '{value}'.");
        }

        return frames;
    }

    private static DesktopStoreMode StoreValue(string name, string value)
    {
        // Enum.TryParse also reads numbers, and '0' could then pass IsDefined as a mode; the digit
        // test turns it away, which also means a mode with a digit in its name could not be
        // chosen.
        if (!Enum.TryParse<DesktopStoreMode>(value, ignoreCase: true, out var mode) || !Enum.IsDefined(mode) || value.Any(char.IsDigit))
        {
            throw new CommandLineException($"'{name}' needs one of normal, fail, unfinished, late, noorder, noack or closed, not '{value}'.");
        }

        return mode;
    }

    /// <summary>
    /// Checks the form only; whether such a scene exists is not tested here.
    /// </summary>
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
        // The extension is taken from the resolved path, and its case does not matter: 'shot.PNG'
        // passes.
        var path = FullPath(name, value);
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new CommandLineException($"'{name}' saves a PNG image: the file name must end in '.png', not '{value}'.");
        }

        return path;
    }

    /// <summary>
    /// A relative path is resolved against the current directory at parse time, so a later change
    /// of directory does not move it. The path need not exist.
    /// </summary>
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
