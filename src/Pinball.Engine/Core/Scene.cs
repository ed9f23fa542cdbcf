using Microsoft.Xna.Framework;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;

namespace Pinball.Engine.Core;

/// <summary>A loaded scene: its objects, its physics world and its design canvas.</summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = new();

    internal Scene(Runtime runtime, int buildIndex, string name, bool persistent = false)
    {
        BuildIndex = buildIndex;
        Name = name;
        IsPersistent = persistent;
        Physics = new PhysicsWorld(runtime);
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsPersistent { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The size of the screen-space canvas in design pixels; the host letterboxes it into the window.</summary>
    public Vector2 CanvasSize { get; set; } = new(720, 1280);

    /// <summary>Clear colour behind everything.</summary>
    public Color Background { get; set; } = Color.Black;

    public IReadOnlyList<GameObject> Objects => objects;

    public Camera? MainCamera { get; internal set; }

    internal void Register(GameObject go) => objects.Add(go);

    internal void Unregister(GameObject go) => objects.Remove(go);

    public IEnumerable<GameObject> RootObjects => objects.Where(o => o.Parent == null);

    public override string ToString() => $"{BuildIndex}:{Name}";
}
