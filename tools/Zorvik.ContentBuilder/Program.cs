#pragma warning disable RS0030 // A command-line tool: its messages go to the console.

namespace Zorvik.ContentBuilder;

/// <summary>
/// <c>Zorvik.ContentBuilder CONTENT_DIR STREAMING_ASSETS_DIR PLATFORM [--preview DIR]</c>: builds
/// the shipped files (and, with --preview, a PNG of every icon atlas in DIR); exits 0 when built,
/// 1 with the file and place on stderr when the content is wrong, 2 on a wrong command line.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (!(args.Length == 3 || (args.Length == 5 && args[3] == "--preview")))
        {
            Console.Error.WriteLine("usage: Zorvik.ContentBuilder CONTENT_DIR STREAMING_ASSETS_DIR PLATFORM [--preview DIR]");
            return 2;
        }

        try
        {
            var result = ContentBuild.Run(args[0], args[1], args[2], args.Length == 5 ? args[4] : null);
            Console.WriteLine($"Zorvik.ContentBuilder: {result.Bundles.Count} bundles in {result.GameFolder}");
            return 0;
        }
        catch (ContentBuildException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }
}
