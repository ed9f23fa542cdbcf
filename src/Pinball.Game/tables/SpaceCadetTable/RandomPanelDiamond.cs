using Pinball.Engine.Core;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// The diamond panel: scatters one diamond kind over one formation's places (every part of the formation but the
/// one at its own origin). Diamonds stay for the lucky gate's time, or the diamond passage's when that is shorter.
/// </summary>
public sealed class RandomPanelDiamond : Component
{
    /// <summary>Formation templates, kept inactive; their children are the diamonds' places.</summary>
    public List<GameObject> childGames = new();

    /// <summary>Diamond templates, kept inactive.</summary>
    public List<GameObject> diamondColors = new();

    private GenDiamond? gate;
    private LuckStonerGenCheck? passage;

    public void AddDiamond()
    {
        if (childGames.Count == 0 || diamondColors.Count == 0)
        {
            return;
        }

        var formation = childGames[Runtime.Random.Range(0, childGames.Count)];
        var template = diamondColors[Runtime.Random.Range(0, diamondColors.Count)];
        var lifetime = gate?.timedelay ?? 10f;
        if (passage != null && passage.timedelay < lifetime)
        {
            lifetime = passage.timedelay;
        }

        var origin = formation.Transform.Position;
        foreach (var part in formation.Transform.Children)
        {
            if (part.Position == origin)
            {
                continue;
            }

            var diamond = Instantiate(template, GameObject);
            diamond.Transform.Position = part.Position;
            diamond.Transform.LocalScale = part.LocalScale;
            diamond.SetActive(true);
            Destroy(diamond, lifetime);
        }
    }

    protected override void Start()
    {
        gate = FindObjectOfType<GenDiamond>();
        passage = FindObjectOfType<LuckStonerGenCheck>();
    }
}
