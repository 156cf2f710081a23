/*
 * Checks that F_DownPatchRes.PathUnder gives a path only for a plain file name directly in the
 * patch folder, and null for parent, subfolder, absolute and empty names.
 */
using CommonGameModule.Patch;

namespace Zorvik.Tests.Framework.Resources.Patch;

public sealed class PatchPathTests
{
    [Theory]
    [InlineData("a1b2c3.bundle", true)]
    [InlineData("../outside.bundle", false)]
    [InlineData("sub/inner.bundle", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void PathUnder_AFileNameFromAList_IsTakenOnlyDirectlyInThePatchFolder(string name, bool taken)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zorvik-patch-folder") + Path.DirectorySeparatorChar;

        var path = F_DownPatchRes.PathUnder(folder, name);

        Assert.Equal(taken, path is not null);
        if (taken)
        {
            // The result is built on the full form of the folder, so both sides are normalised
            // before comparing.
            Assert.Equal(Path.Combine(Path.GetFullPath(folder), name), path);
        }
    }
}
