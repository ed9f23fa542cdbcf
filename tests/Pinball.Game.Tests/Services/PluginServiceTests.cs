/*
 * Checks the PluginService hub: that one instance survives a scene reload, how the online check
 * sets the online flag and what it logs, and that toasts do not overlap. HubScene builds a run
 * from a config whose check address points at a local server or at a port with no listener. Tests
 * of the check must call WaitForAnswer before they assert, because the reply arrives outside the
 * frame loop and needs frames to take effect.
 */
using System.Net;
using System.Net.Sockets;
using Pinball.Engine.Core;
using Pinball.Game.Services;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Tests.Services;

/// <summary>
/// The hub is reached through a static instance, so these tests must not run beside others that
/// build one. xUnit runs the classes of one collection in turn.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class PluginServiceTests
{
    [Fact]
    public void ASecondHubDestroysItselfAndTheFirstKeepsItsFlags()
    {
        using var run = HubScene(ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty });
        var runtime = run.Runtime;
        var first = PluginService.INSTANCE!;
        // The flag and the score mark the first hub: if the one created by the reload took over,
        // both would be lost.
        first.testMode = true;
        first.SendScore(1234);

        runtime.Scenes.LoadScene(0);
        run.Frames(3);

        Assert.Same(first, PluginService.INSTANCE);
        Assert.Single(runtime.Scenes.FindObjectsOfType<PluginService>());
        Assert.True(first.testMode);
        Assert.Equal(1234, first.MeScore());
    }

    /// <summary>
    /// An error status still proves that the network answered. Only a failed connection, as in the
    /// refused check below, takes the game offline.
    /// </summary>
    [Theory]
    [InlineData(404, true)]
    [InlineData(500, true)]
    [InlineData(200, true)]
    public void AnAnsweredOnlineCheckKeepsTheGameOnlineWhateverTheStatus(int status, bool online)
    {
        // A server that answers every request: a check repeated while the test waits must not hang on a closed one.
        using var server = new Online.LocalServer(status, "ok");
        using var run = HubScene(ServicesConfig.Defaults with { OnlineCheckUrl = server.Host + "/files/LinkCheckOnline" });
        // Starts from false, so the flag can only be true at the end if the answer set it.
        PluginService.INSTANCE!.online = false;
        WaitForAnswer(run);

        Assert.Equal(online, PluginService.INSTANCE.online);
    }

    [Fact]
    public void TheOnlineCheckLogsTheAnswersStatusAndSizeNeverItsText()
    {
        // The body imitates a log line of its own, holds terminal control sequences and is over
        // 200 KB long. The log may show only its status and length.
        var body = "\n2026-01-01 Warning Pinball: forged line\u001b[2J\u001b]0;owned\u0007" + new string('x', 200 * 1024);
        using var server = new Online.LocalServer(200, body);
        var log = new UI.RecordingLog();
        using var run = HubScene(ServicesConfig.Defaults with { OnlineCheckUrl = server.Host + "/files/LinkCheckOnline" }, log);
        WaitForAnswer(run);

        var line = Assert.Single(log.Lines, l => l.StartsWith("LinkCheckOnline:", StringComparison.Ordinal));
        Assert.Equal("LinkCheckOnline:\nReceived: status 200, " + body.Length + " characters", line);
        Assert.DoesNotContain(log.Lines, l => l.Contains("forged", StringComparison.Ordinal) || l.Contains('\u001b'));
    }

    [Fact]
    public void ARefusedOnlineCheckTakesTheGameOffline()
    {
        using var run = HubScene(ServicesConfig.Defaults with { OnlineCheckUrl = $"http://127.0.0.1:{FreePort()}/LinkCheckOnline" });
        WaitForAnswer(run);

        Assert.False(PluginService.INSTANCE!.online);
    }

    [Fact]
    public void OnlyOneToastIsShownAtATime()
    {
        using var run = HubScene(ServicesConfig.Defaults with { OnlineCheckUrl = string.Empty });
        var runtime = run.Runtime;
        var hub = PluginService.INSTANCE!;
        var template = new GameObject(runtime, "Toast");
        template.AddComponent<ToastText>();
        // The template is inactive, so the filter on active objects below counts only the toasts
        // made from it.
        template.SetActive(false);
        hub.toast = template;

        hub.ShowToastIOSAndAndroid("first");
        hub.ShowToastIOSAndAndroid("second");
        run.Frames(2);

        var shown = runtime.Scenes.FindObjectsOfType<ToastText>().Where(t => t.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal("first", Assert.Single(shown).content);

        // Gives the first toast time to end. After that a new request is shown again, so the block
        // lasts only as long as a toast is up.
        run.Frames(200);
        hub.ShowToastIOSAndAndroid("third");
        run.Frames(1);
        Assert.Equal("third", Assert.Single(runtime.Scenes.FindObjectsOfType<ToastText>(), t => t.GameObject.ActiveInHierarchy).content);
    }

    private static Online.HubRun HubScene(ServicesConfig config, Microsoft.Extensions.Logging.ILoggerFactory? log = null) => new(config: config, log: log);

    /// <summary>
    /// A request that does not finish within ten seconds fails the test here instead of hanging it.
    /// The frames afterwards let the hub handle the reply.
    /// </summary>
    private static void WaitForAnswer(Online.HubRun run)
    {
        Assert.True(run.Runtime.Web.WaitIdle(TimeSpan.FromSeconds(10)));
        run.Frames(3);
    }

    /// <summary>
    /// Binding to port 0 lets the system choose an unused port. The listener closes on return, so a
    /// connection to that port is refused.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
