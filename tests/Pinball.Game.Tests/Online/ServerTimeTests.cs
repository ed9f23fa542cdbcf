/*
 * Runs one EZ_TimeInitialize component in a test scene against a local HTTP server and checks what
 * it leaves in the static EZ_Time record. Start builds the scene with a fixed device clock and a
 * server address; it must come first, because the scene and runtime fields are null until then.
 * Answered then waits for the web request to end and runs a few frames, so that the component can
 * take up the result. The failure tests also move scene time around the five-second mark. The
 * record outlives a scene, so tests here depend on the reset in the constructor and on not running
 * in parallel with others of the same collection.
 */
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.Services;
using Pinball.Game.Tests.Menus;
using Pinball.Game.Tests.Support;
using Pinball.Game.Tests.UI;

namespace Pinball.Game.Tests.Online;

[Collection(SceneCollection.Name)]
public sealed class ServerTimeTests : IDisposable
{
    private const string Key = "ABCDEF123456";
    /// <summary>
    /// Start passes this to the scene, so the assertions can count the completion lines and search
    /// the output for the key.
    /// </summary>
    private readonly RecordingLog log = new();
    private TestScene? scene;
    private Runtime? runtime;

    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so this reset runs before
    /// every one of them.
    /// </summary>
    public ServerTimeTests()
    {
        // The record is process-wide: every test starts from a fresh run's values.
        EZ_Time.isReady = false;
        EZ_Time.noInternet = false;
        EZ_Time.myDateTime = default;
        EZ_Time.LocalTimeMinusServerTime = TimeSpan.Zero;
        EZ_Time.timeout = 5f;
        EZ_TimeInitialize.isInitialized = false;
    }

    /// <summary>
    /// The scene is still null if a test fails before Start has assigned it, hence the null check.
    /// </summary>
    public void Dispose() => scene?.Dispose();

    /// <summary>
    /// The minutes are device time minus server time: 12:00:05 on the device against 13:00:05 from
    /// the server gives -60. In the January row both clocks read 09:30:00, so the difference is 0.
    /// </summary>
    [Theory]
    [InlineData("2024-07-01T12:00:05Z", "2024-07-01 13:00:05", -60, false)]
    [InlineData("2024-07-01T12:00:05Z", "2024-07-01 13:00:05", -60, true)]
    [InlineData("2024-01-15T09:30:00Z", "2024-01-15 09:30:00", 0, false)]
    public void TheZoneTimeAndItsDifferenceFromTheDeviceClockAreKept(string deviceUtc, string formatted, int minutes, bool oneLine)
    {
        // The same answer comes once on a single line and once spread over several, so finding the
        // formatted element must not depend on line breaks.
        var body = oneLine
            ? $"<?xml version=\"1.0\"?><result><status>OK</status><zoneName>Europe/London</zoneName><formatted>{formatted}</formatted></result>"
            : $"<?xml version=\"1.0\" encoding=\"UTF-8\"?>\r\n<result>\r\n  <status>OK</status>\r\n  <zoneName>Europe/London</zoneName>\r\n  <formatted>{formatted}</formatted>\r\n</result>\r\n";
        using var server = new LocalServer(200, body);
        var device = DateTimeOffset.Parse(deviceUtc, System.Globalization.CultureInfo.InvariantCulture);
        Start(server.Host, device);
        Answered();

        Assert.True(EZ_Time.isReady);
        Assert.False(EZ_Time.noInternet);
        Assert.Equal(DateTime.Parse(formatted, System.Globalization.CultureInfo.InvariantCulture), EZ_Time.myDateTime);
        Assert.Equal(TimeSpan.FromMinutes(minutes), EZ_Time.LocalTimeMinusServerTime);

        // On summer time a device time is shown an hour later, as the server's clock shows it.
        Assert.Equal(device.UtcDateTime.AddMinutes(-minutes), EZ_Time.ConvertLocalToServerTime(device.UtcDateTime));
        // The key travels in the query string of the one request, which is why the log is searched
        // for it below.
        Assert.Equal("/v2/get-time-zone?key=" + Key + "&format=xml&by=zone&zone=Europe/London", Assert.Single(server.Requests));
        Assert.True(EZ_TimeInitialize.isInitialized);
        Assert.Single(log.Lines, EZ_TimeInitialize.CompletedLog);
        Assert.DoesNotContain(log.Lines, l => l.Contains(Key, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("error status")]
    [InlineData("refused")]
    [InlineData("huge body")]
    [InlineData("no answer")]
    public void AFailedRequestFallsBackToTheDeviceClockAfterFiveSeconds(string failure)
    {
        // Device and server text differ by an hour here, so a time taken from the body by mistake
        // would show up in the assertions.
        var device = new DateTimeOffset(2024, 7, 1, 12, 0, 0, TimeSpan.Zero);
        var formatted = "<formatted>2024-07-01 13:00:00</formatted>\n";
        // The "refused" row gets no server at all; a using declaration accepts null and disposes
        // nothing. The huge body starts with a valid formatted element and still has to count as a
        // failure.
        using var server = failure switch
        {
            "error status" => new LocalServer(500, formatted),
            "huge body" => new LocalServer(200, formatted + new string('x', 300 * 1024)),
            "no answer" => new LocalServer(200, formatted, answer: false),
            _ => null,
        };
        // The short request timeout ends the "no answer" row long before the fallback is due.
        Start(server?.Host ?? LocalServer.Refusing(), device, requestTimeout: 0.5);
        Assert.True(runtime!.Web.WaitIdle(TimeSpan.FromSeconds(20)));

        // 4.5 seconds and then one more, 5.5 in all, bracket the five-second fallback: not ready
        // before it, ready after it.
        scene!.Seconds(4.5);
        Assert.False(EZ_Time.isReady);

        scene!.Seconds(1);
        Assert.True(EZ_Time.isReady);
        Assert.True(EZ_Time.noInternet);
        Assert.Equal(device.UtcDateTime, EZ_Time.myDateTime);
        Assert.Equal(TimeSpan.Zero, EZ_Time.LocalTimeMinusServerTime);
        Assert.True(EZ_TimeInitialize.isInitialized);
    }

    /// <summary>
    /// These answers arrive with status 200, so they are no connection failure, yet they hold no
    /// formatted element to read.
    /// </summary>
    [Theory]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("<<<< not xml at all &&&")]
    [InlineData("")]
    public void AnAnswerWithoutAFormattedElementLeavesTheRecordNotReady(string body)
    {
        using var server = new LocalServer(200, body);
        Start(server.Host, DateTimeOffset.UnixEpoch);
        Answered();
        // Six seconds is past the point where a failed request would have fallen back, so the
        // record staying not ready is the final result and not just an early look.
        scene!.Seconds(6);

        Assert.False(EZ_Time.isReady);
        Assert.False(EZ_Time.noInternet);
        Assert.Single(log.Lines, EZ_TimeInitialize.CompletedLog);
    }

    /// <summary>
    /// Here the element exists but its text gives no time. Unlike a missing element, this makes the
    /// record ready with the device time and a zero difference, while noInternet stays false
    /// because the server did answer.
    /// </summary>
    [Theory]
    [InlineData("<formatted>not a time</formatted>")]
    [InlineData("<formatted>2024-13-45 99:00:00</formatted>")]
    [InlineData("<formatted></formatted>")]
    public void AFormattedValueThatIsNoTimeFallsBackToTheDeviceClock(string element)
    {
        var device = new DateTimeOffset(2024, 3, 3, 8, 0, 0, TimeSpan.Zero);
        using var server = new LocalServer(200, "<result>\n" + element + "\n</result>");
        Start(server.Host, device);
        Answered();

        Assert.True(EZ_Time.isReady);
        Assert.False(EZ_Time.noInternet);
        Assert.Equal(device.UtcDateTime, EZ_Time.myDateTime);
        Assert.Equal(TimeSpan.Zero, EZ_Time.LocalTimeMinusServerTime);
    }

    [Fact]
    public void ComingToTheForegroundTwiceGivesUpTheFirstRequestForTheSecond()
    {
        using var server = new LocalServer(200, "<formatted>2024-07-01 13:00:00</formatted>");
        Start(server.Host, new DateTimeOffset(2024, 7, 1, 12, 0, 0, TimeSpan.Zero));
        Answered();
        Assert.Single(log.Lines, EZ_TimeInitialize.CompletedLog);

        // Going to the background clears isInitialized, and each return to the foreground starts a
        // new request.
        runtime!.NotifyPause(true);
        Assert.False(EZ_TimeInitialize.isInitialized);
        runtime.NotifyPause(false);
        runtime.NotifyPause(false);
        Assert.False(EZ_Time.isReady);
        Answered();

        // One request at the start and one for each return make three, but only two completions
        // are logged, because the second request is given up when the third begins.
        Assert.Equal(3, server.Requests.Count);
        Assert.Equal(2, log.Lines.Count(l => l == EZ_TimeInitialize.CompletedLog));
        Assert.True(EZ_TimeInitialize.isInitialized);
        Assert.True(EZ_Time.isReady);
    }

    [Fact]
    public void OneInitializerServesTheRunHoweverOftenTheFirstSceneLoads()
    {
        using var server = new LocalServer(200, "<formatted>2024-07-01 13:00:00</formatted>");
        Start(server.Host, DateTimeOffset.UnixEpoch);
        Answered();

        // Loading scene 0 again must neither add a second initializer nor send another request.
        runtime!.Scenes.LoadScene(0);
        scene!.Frames(3);
        Answered();

        Assert.Single(runtime.Scenes.FindObjectsOfType<EZ_TimeInitialize>());
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// Builds the scene with the single component under test. The callback puts the configuration
    /// and the clock into the runtime's services, where a test's host, timeout and device time take
    /// the place of the shipped values.
    /// </summary>
    private void Start(string host, DateTimeOffset deviceUtc, double requestTimeout = 5)
    {
        scene = new TestScene(
            (rt, _) => new GameObject(rt, EZ_TimeInitialize.ObjectName).AddComponent<EZ_TimeInitialize>(),
            log: log,
            before: rt =>
            {
                rt.Services.Set(ServicesConfig.Defaults with
                {
                    OnlineCheckUrl = string.Empty,
                    TimeServiceUrl = host,
                    TimeServiceKey = Key,
                    RequestTimeoutSeconds = requestTimeout,
                });
                // The type argument registers the clock as TimeProvider and not under its own
                // class.
                rt.Services.Set<TimeProvider>(new FixedClock(deviceUtc));
            });
        runtime = scene.Runtime;
    }

    /// <summary>
    /// Fails the test if the request is still running after 20 seconds. The frames afterwards are
    /// needed because the idle web side alone does not show that the component has handled the
    /// answer.
    /// </summary>
    private void Answered()
    {
        Assert.True(runtime!.Web.WaitIdle(TimeSpan.FromSeconds(20)));
        scene!.Frames(3);
    }
}
