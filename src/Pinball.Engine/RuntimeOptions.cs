/*
 * Carries start-up choices to the Runtime constructor, which replaces null Settings with a
 * memory-only store that writes no file.
 */
using Microsoft.Extensions.Logging;
using Pinball.Engine.Device;
using Pinball.Engine.Physics;
using Pinball.Engine.Resources;
using Pinball.Engine.Storage;

namespace Pinball.Engine;

public sealed class RuntimeOptions
{
    public int Seed { get; init; } = 1;
    public ILoggerFactory? LoggerFactory { get; init; }
    public SettingsStore? Settings { get; init; }
    public IDeviceServices? Device { get; init; }
    public PhysicsSettings? PhysicsSettings { get; init; }
    public ResourceStore? Resources { get; init; }
    /// <summary>
    /// Seconds per logic step; 0.025 scaled seconds run two steps and carry 0.005 over.
    /// </summary>
    public float FixedDeltaTime { get; init; } = 0.01f;
    public HttpMessageHandler? HttpHandler { get; init; }
}
