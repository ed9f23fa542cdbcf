using Pinball.Content.Art.Transitions;
using Pinball.Engine.Rendering;
using Pinball.Engine.Resources;

namespace Pinball.Game.UI.Flow;

/// <summary>
/// Registers the opening transition's greyscale masks (painted by <see cref="TransitionMaskArt"/>) with the
/// resources, where the loading screen takes them from.
/// </summary>
public static class TransitionMasks
{
    /// <summary>Resource folder the loading screen takes its masks from.</summary>
    public const string Folder = "FadeScene/Masks";

    /// <summary>Side of every mask texture in pixels.</summary>
    public const int Size = TransitionMaskArt.Size;

    private static readonly Lazy<Texture> fallback = new(() => TransitionMaskArt.Paint("iris", "transition-mask-default"));

    /// <summary>The names of the registered masks, in registration order.</summary>
    public static IReadOnlyList<string> Names => TransitionMaskArt.Names;

    /// <summary>The effect's own mask, used when the resource folder holds none: an iris opening from the centre.</summary>
    public static Texture Default => fallback.Value;

    /// <summary>Adds every mask under <see cref="Folder"/>. Painting waits until a mask is first drawn.</summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var name in Names)
        {
            resources.AddTexture(Folder + "/" + name, Create(name));
        }
    }

    /// <summary>A fresh texture of the mask <paramref name="name"/> (one of <see cref="Names"/>).</summary>
    public static Texture Create(string name) => TransitionMaskArt.Paint(name, "transition-mask-" + name);
}
