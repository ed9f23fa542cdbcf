using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.LightTable;

/// <summary>The x2 and x4 lamps under the word: each lit while the score keeper pays that multiplier.</summary>
public sealed class MultiplierLamps : Component
{
    /// <summary>The lit looks, x2 first.</summary>
    public List<SpriteRenderer> lit = new();

    protected override void Update()
    {
        var sc = GameMaster.Instance?.sc;
        bool[] on = [sc is { x2: true }, sc is { x4: true }];
        for (var i = 0; i < lit.Count && i < on.Length; i++)
        {
            if (lit[i].Enabled != on[i])
            {
                lit[i].Enabled = on[i];
            }
        }
    }
}
