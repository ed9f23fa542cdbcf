using Pinball.Content.Art;
using Pinball.Content.Audio;

namespace Pinball.Content;

/// <summary>
/// What the content makes for one table, handed in by the game's catalogue: the art set painted from its palette,
/// its looping music and its own effects, all registered under the palette's name (see <see cref="ContentLibrary"/>).
/// </summary>
public sealed record TableContent(Palette Palette, MusicTheme Music)
{
    /// <summary>The table's own effects, registered as <c>sounds/&lt;key&gt;/&lt;name&gt;</c>.</summary>
    public IReadOnlyList<EffectRecipe> Sounds { get; init; } = [];

    /// <summary>Where the table's own effect <paramref name="name"/> is registered.</summary>
    public string SoundPath(string name) => "sounds/" + Key + "/" + name;

    /// <summary>The table's name in resource paths: its palette's.</summary>
    public string Key => Palette.Name;

    /// <summary>Where the table's music is registered.</summary>
    public string MusicPath => ContentLibrary.MusicFolder + "/" + Key;
}
