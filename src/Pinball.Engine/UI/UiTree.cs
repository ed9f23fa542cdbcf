/*
 * Flattens the UI into one back-to-front list: root canvases are gathered from both scenes,
 * sorted, then walked depth first. UiEventSystem.HitTest reads that list from the end to find the
 * top-most graphic.
 */
using Pinball.Engine.Core;

namespace Pinball.Engine.UI;

/// <summary>The UI of the active and persistent scenes in draw order: canvases by sorting order, then depth first.</summary>
public static class UiTree
{
    public static void Collect(Runtime runtime, List<UiGraphic> into)
    {
        into.Clear();
        var canvases = new List<Canvas>();
        AddCanvases(runtime.Scenes.Active, canvases);
        AddCanvases(runtime.Scenes.Persistent, canvases);
        // List.Sort is unstable, so canvases sharing a SortingOrder have no guaranteed order
        // between them.
        canvases.Sort((a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        foreach (var c in canvases)
        {
            Walk(c.GameObject, into);
        }
    }

    private static void AddCanvases(Scene scene, List<Canvas> into)
    {
        foreach (var o in scene.Objects)
        {
            // Only root objects are considered; a Canvas deeper in the tree is walked as part of
            // its root's subtree, without its own SortingOrder.
            if (o.Parent == null && o.ActiveInHierarchy)
            {
                var c = o.GetComponent<Canvas>();
                if (c != null && c.Enabled)
                {
                    into.Add(c);
                }
            }
        }
    }

    private static void Walk(GameObject go, List<UiGraphic> into)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        // An object's own graphics go in before its children's, which places children on top.
        foreach (var comp in go.Components)
        {
            if (comp is UiGraphic g && g.Enabled && !g.IsDestroyed)
            {
                into.Add(g);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject, into);
        }
    }
}
