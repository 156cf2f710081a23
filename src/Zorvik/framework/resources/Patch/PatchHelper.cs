using System.Text;
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.Hosting;

namespace CommonGameModule.Patch;

/// <summary>The addresses of the patch files on the file server.</summary>
public static class PatchHelper
{
    /// <summary>The file server's base address when the patch manager is given none.</summary>
    public const string DefaultBaseUrl = "http://127.0.0.1:8080/";

    /// <summary>The longest version file taken: a real one is a few hundred bytes.</summary>
    public const long MaxVersionFileBytes = 1 << 20;

    /// <summary>The longest bundle list taken: a real one is a line of about a hundred bytes per bundle.</summary>
    public const long MaxListBytes = 8 << 20;

    private static readonly RunLocal<string> baseUrl = new(static () => DefaultBaseUrl);
    private static readonly RunLocal<string> webServerBaseUrl = new(static () => string.Empty);
    private static readonly RunLocal<string> resWebUrl = new(static () => string.Empty);

    /// <summary>The file server's base address, ending in "/".</summary>
    public static string BaseUrl
    {
        get => baseUrl.Value;
        set => baseUrl.Value = value;
    }

    /// <summary>This app's folder on the file server, where its version file lies.</summary>
    public static string WebServerBaseUrl
    {
        get => webServerBaseUrl.Value;
        set => webServerBaseUrl.Value = value;
    }

    /// <summary>The folder of the current core patch version.</summary>
    public static string ResWebUrl
    {
        get => resWebUrl.Value;
        set => resWebUrl.Value = value;
    }

    /// <summary>Takes the base address (an empty one keeps the default) and builds the app's folder from the release switch, game, platform, package and version name.</summary>
    public static void InitPatchHelper(string? OssBaseUrl)
    {
        if (!string.IsNullOrEmpty(OssBaseUrl))
        {
            BaseUrl = OssBaseUrl;
        }

        WebServerBaseUrl = Folder(BaseUrl) + (GlobalData.IsReleaseVersion ? "Release" : "Test") + "/" + AppSetting.MineGameName + "/" + AppSetting.PlatformName + "/"
            + (AppInfoManager.Instance.GetPackageName() ?? string.Empty) + "/" + (AppInfoManager.Instance.GetVersionName() ?? string.Empty) + "/";
    }

    /// <summary>A downloaded text file's bytes as UTF-8 text, without the byte-order mark an editor may have put in front.</summary>
    public static string HttpBytesToString(byte[] bytes) => WithoutByteOrderMark(Encoding.UTF8.GetString(bytes));

    internal static string WithoutByteOrderMark(string text) => text.StartsWith('\uFEFF') ? text[1..] : text;

    /// <summary>A folder address as the patch addresses are built from it: ending in "/", so that file names go inside it.</summary>
    public static string Folder(string address) => address.Length == 0 || address.EndsWith('/') ? address : address + "/";

    /// <summary>An address as the log may show it: any "user:password@" cut out.</summary>
    public static string ForLog(string? address)
    {
        if (address is null || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.UserInfo.Length == 0)
        {
            return address ?? string.Empty;
        }

        return new UriBuilder(uri) { UserName = string.Empty, Password = string.Empty }.Uri.AbsoluteUri;
    }
}
