using Microsoft.Xna.Framework;

namespace Pinball.Engine.Physics;

/// <summary>
/// Process-wide physics settings: the 32 named layers and the global collision matrix.
/// They outlive scene loads, as a project's physics settings would.
/// </summary>
public sealed class PhysicsSettings
{
    private readonly string[] layerNames = new string[32];
    private readonly int[] collidesWith = new int[32];

    public PhysicsSettings()
    {
        layerNames[0] = "Default";
        layerNames[1] = "TransparentFX";
        layerNames[2] = "Ignore Raycast";
        layerNames[4] = "Water";
        layerNames[5] = "UI";
        Array.Fill(collidesWith, -1);
    }

    /// <summary>Raised when the matrix changes, so live worlds can refilter their contacts.</summary>
    public event Action? MatrixChanged;

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Physics sub-steps per logic step; with a 0.01 s step, 10 gives 1 kHz.</summary>
    public int SubSteps { get; set; } = 10;

    /// <summary>Solver passes per sub-step; ten sub-steps already give the stiffness that more passes would.</summary>
    public int VelocityIterations { get; set; } = 4;

    public int PositionIterations { get; set; } = 2;

    /// <summary>Names a layer (0..31). Names are fixed for the process.</summary>
    public void DefineLayer(int layer, string name)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer));
        }

        layerNames[layer] = name;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(layerNames, name);

    public string LayerToName(int layer) => layer is >= 0 and < 32 ? layerNames[layer] ?? string.Empty : string.Empty;

    /// <summary>A mask of the named layers; unknown names are skipped.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0)
            {
                mask |= 1 << l;
            }
        }

        return mask;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (collidesWith[a] & (1 << b)) == 0;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a < 0 || b < 0 || a > 31 || b > 31)
        {
            return;
        }

        if (ignore)
        {
            collidesWith[a] &= ~(1 << b);
            collidesWith[b] &= ~(1 << a);
        }
        else
        {
            collidesWith[a] |= 1 << b;
            collidesWith[b] |= 1 << a;
        }

        MatrixChanged?.Invoke();
    }

    /// <summary>Every layer collides with every other again.</summary>
    public void ResetMatrix()
    {
        Array.Fill(collidesWith, -1);
        MatrixChanged?.Invoke();
    }

    internal int CollidesWith(int layer) => collidesWith[layer];
}
