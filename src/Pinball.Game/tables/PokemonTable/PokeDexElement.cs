using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>One entry of the collection: the form's picture, its running number, its name and how often it was found.</summary>
public sealed class PokeDexElement : Component
{
    public UiText? number;
    public UiText? times;
    public UiText? caption;
    public UiImage? picture;
}
