using System.Reflection;

namespace Pinball.Desktop.Platform;

/// <summary>The build's version, stamped from the repository at build time (Version.targets).</summary>
public static class AppVersion
{
    /// <summary>What the version option prints and the settings dialog shows.</summary>
    public static string Current { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
