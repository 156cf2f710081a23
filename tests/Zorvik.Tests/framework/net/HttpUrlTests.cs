/*
 * Checks the URL table without a server: what a request does before Init, which base address stays
 * when Init gets an empty one, and which path each rank protocol type gives.
 */
using GameFramework.Net.Http;
using Zorvik.Engine.Diagnostics;
using Zorvik.Tests.Framework.Kernel;
using Zorvik3D;

namespace Zorvik.Tests.Framework.Net;

public sealed class HttpUrlTests : KernelTestBase
{
    [Fact]
    public void RequestServerTime_BeforeInit_WarnsOfTheMissingUrlAndSendsNothing()
    {
        HttpManager.Instance.RequestServerTime();

        Assert.Contains("NetHtpp:协议号[2]对应的URL为空", Lines(LogLevel.Warning));
        Assert.Equal(0, GameFramework.WebRequest.WebRequestManager.Instance.WaitingTaskCount);
    }

    [Fact]
    public void Init_WithAnEmptyBase_KeepsTheDevelopmentAddressAndJoinsPathsPlainly()
    {
        HttpManager.Instance.Init(string.Empty, null);

        Assert.Equal(ServerConst.ServerRootURL_Intranet_Test + "/data/bind", HttpUrl.GetUrl(14));
        // Init registers the handlers as well, so this count has to change whenever a handler is
        // added or removed.
        Assert.Equal(14, HttpNetAcion.actions.Count);
    }

    /// <summary>
    /// Value 1 is neither rank type and shows that such a type gives an empty path instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(UserNetProtocolType.SEND_RANK, "/knock")]
    [InlineData(UserNetProtocolType.GET_RANK, "/query")]
    [InlineData((UserNetProtocolType)1, "")]
    public void GetUserNetProtocolURL_NamesTheRankPaths(UserNetProtocolType type, string path) =>
        Assert.Equal(path, ServerConst.GetUserNetProtocolURL(type));
}
