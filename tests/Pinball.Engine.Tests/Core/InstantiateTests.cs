/*
 * Checks that instantiating a game object gives an independent copy of its whole tree. References
 * to things inside the tree are moved to their counterparts in the copy, while references to
 * things outside it still lead to the same objects. The private Wiring component has fields for
 * both kinds of reference and records its lifecycle calls in a log that template and copy share,
 * so the entries are keyed by InstanceId to tell the two apart.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Tests.TestSupport;

namespace Pinball.Engine.Tests.Core;

public sealed class InstantiateTests
{
    [Fact]
    public void CopyHasItsOwnPartsAndReferencesIntoTheCopy()
    {
        GameObject? template = null;
        GameObject? outside = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            outside = new GameObject(rt, "outside");
            template = new GameObject(rt, "bumper") { Tag = "Bumper" };
            template.Layer = 9;
            template.Transform.Position = new(1, 2);
            template.Transform.LocalRotation = 30;
            var cap = new GameObject(rt, "cap", template);
            cap.Transform.LocalPosition = new(0, 0.5f);
            var light = (Wiring)cap.AddComponent(new Wiring());
            var wiring = (Wiring)template.AddComponent(new Wiring());
            wiring.Target = cap;
            wiring.TargetTransform = cap.Transform;
            wiring.Peer = light;
            wiring.Outside = outside;
            // One element lies inside the copied tree and one outside it, so the same array shows
            // both a moved and a kept reference.
            wiring.Array = [cap, outside];
            wiring.List = [cap, outside];
            wiring.Scores = [10, 20];
        });
        runtime.Frames(1);
        var original = template!.GetComponent<Wiring>()!;

        var copy = runtime.Lifecycle.Instantiate(template);
        // The copy gets its Start and Update from a running frame, and the counts checked at the
        // end need this one.
        runtime.Frames(1);

        Assert.NotSame(template, copy);
        Assert.Equal(("bumper", "Bumper", 9), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal(new Vector2(1, 2), copy.Transform.Position);
        // The template has no parent, so its local 30 is also its world rotation; the 3 is the
        // number of decimals compared.
        Assert.Equal(30, copy.Transform.Rotation, 3);
        var copyCap = copy.FindChild("cap")!;
        Assert.NotSame(template.FindChild("cap"), copyCap);
        var w = copy.GetComponent<Wiring>()!;
        Assert.NotSame(original, w);
        Assert.Same(copyCap, w.Target);
        Assert.Same(copyCap.Transform, w.TargetTransform);
        Assert.Same(copyCap.GetComponent<Wiring>(), w.Peer);
        Assert.Same(outside, w.Outside);
        Assert.Equal([copyCap, outside!], w.Array);
        Assert.Equal([copyCap, outside!], w.List);

        // The copy's collections are its own: changing them leaves the template as it was.
        w.List.Add(copy);
        w.Scores.Add(30);
        w.Array[1] = copy;
        Assert.Equal(2, original.List.Count);
        Assert.Equal([10, 20], original.Scores);
        Assert.Same(outside, original.Array[1]);
        Assert.Same(template.FindChild("cap"), original.List[0]);

        // The template woke earlier and wrote to the same log, so a count of 1 also shows that the
        // copy has an InstanceId of its own.
        Assert.Equal(1, w.Awakes);
        Assert.Equal(1, w.Starts);
        Assert.True(w.Updates > 0);
    }

    [Fact]
    public void CopyOfAnInactiveTemplateSleepsUntilActivated()
    {
        GameObject? template = null;
        using var runtime = TestRuntime.WithScene((rt, _) =>
        {
            template = new GameObject(rt, "template");
            template.AddComponent(new Wiring());
            // Switched off while the scene is still being built, before its components wake; the
            // template's zero Awakes at the end rest on this.
            template.SetActive(false);
        });

        var copy = runtime.Lifecycle.Instantiate(template!);
        runtime.Frames(2);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copy.GetComponent<Wiring>()!.Awakes);

        copy.SetActive(true);
        runtime.Frames(1);
        var w = copy.GetComponent<Wiring>()!;
        // The first frame after activation brings Awake, Start and one Update, with no catching up
        // for the two frames slept through.
        Assert.Equal((1, 1, 1), (w.Awakes, w.Starts, w.Updates));
        Assert.Equal(0, template!.GetComponent<Wiring>()!.Awakes);
    }

    private sealed class Wiring : Component
    {
        public GameObject? Target;
        public Transform? TargetTransform;
        public Component? Peer;
        public GameObject? Outside;
        public GameObject?[] Array = [];
        public List<GameObject> List = [];
        public List<int> Scores = [];

        // Shared by the template and its copies; entries are per instance, as field values are copied.
        public CallLog Log = new();

        public int Awakes => Log.Count(InstanceId + ".Awake");

        public int Starts => Log.Count(InstanceId + ".Start");

        public int Updates => Log.Count(InstanceId + ".Update");

        protected internal override void Awake() => Log.Add(InstanceId + ".Awake");

        protected internal override void Start() => Log.Add(InstanceId + ".Start");

        protected internal override void Update() => Log.Add(InstanceId + ".Update");
    }
}
