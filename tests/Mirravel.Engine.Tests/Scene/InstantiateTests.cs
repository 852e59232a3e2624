/*
 * Checks what Node.Instantiate carries from a template tree into a copy: which fields go along,
 * how references are redirected and when the copy wakes. The tests build templates with
 * Node.CreateDetached, which keeps them out of the scene and asleep, then compare the copy's
 * Linked behaviour with the template's. Nodes are made without naming a runtime and still land in
 * the active scene of the host held here, so the host must exist first.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holds one field for each case of copying: public fields and the private one marked
    /// Serialized go along, while the unmarked private one does not.
    /// </summary>
    private sealed class Linked : Behaviour
    {
        public Node? Target;
        public Linked? Partner;
        public Node? Outside;
        public List<Node> Group = [];
        public int[] Numbers = [];
        public float Speed;
        [Serialized]
        private string _label = "";
        /// <summary>
        /// The initial 7 is what a copy shows, as the template's later value is not carried over.
        /// </summary>
        private int _runtimeOnly = 7;
        /// <summary>
        /// A public field, so its value is copied too. A copy reads 1 after waking because the
        /// template's own count stayed 0.
        /// </summary>
        public int Awakened;

        public string Label
        {
            get => _label;
            set => _label = value;
        }

        public int RuntimeOnly
        {
            get => _runtimeOnly;
            set => _runtimeOnly = value;
        }

        protected override void Awake() => Awakened++;
    }

    [Fact]
    public void ACopyCarriesSavedFieldsAndRemapsReferencesIntoItself()
    {
        var outside = new Node("outside");
        var template = Node.CreateDetached("fruit");
        template.LocalScale = new Vector3(2, 2, 1);
        var body = new Node("body", template) { LocalPosition = new Vector3(0, 1, 0) };
        var head = template.AddBehaviour<Linked>();
        var tail = body.AddBehaviour<Linked>();
        head.Target = body;
        head.Partner = tail;
        head.Outside = outside;
        // One member inside the tree and one outside, so a single list shows both the redirected
        // and the kept reference.
        head.Group = [body, outside];
        head.Numbers = [1, 2];
        head.Speed = 3.5f;
        head.Label = "red";
        head.RuntimeOnly = 99;
        Assert.Equal(0, head.Awakened);   // templates never wake

        var parent = new Node("parent") { LocalPosition = new Vector3(5, 0, 0) };
        var copy = Node.Instantiate(template, parent);
        var copied = copy.GetBehaviour<Linked>()!;
        var copiedBody = copy.FindChild("body")!;

        Assert.NotSame(head, copied);
        Assert.Same(copiedBody, copied.Target);
        Assert.Same(copiedBody.GetBehaviour<Linked>(), copied.Partner);
        Assert.Same(outside, copied.Outside);               // outside the tree: kept
        Assert.Equal([copiedBody, outside], copied.Group);
        Assert.NotSame(head.Group, copied.Group);            // lists are copied, not shared
        Assert.NotSame(head.Numbers, copied.Numbers);
        Assert.Equal(3.5f, copied.Speed);
        Assert.Equal("red", copied.Label);
        Assert.Equal(7, copied.RuntimeOnly);                 // unsaved state starts fresh
        Assert.Equal(1, copied.Awakened);
        // Parent at x 5, plus the body's local y of 1 doubled by the root's copied scale of 2,
        // gives (5, 2, 0).
        Assert.Equal(new Vector3(5, 2, 0), copiedBody.Position);
        Assert.Equal(0, head.Awakened);
    }

    [Fact]
    public void CopiesAreIndependentOfEachOtherAndOfTheTemplate()
    {
        var template = Node.CreateDetached("t");
        var linked = template.AddBehaviour<Linked>();
        // The template lists itself, so each copy must come out listing itself and not the
        // template.
        linked.Group = [template];
        var a = Node.Instantiate(template);
        var b = Node.Instantiate(template);
        a.GetBehaviour<Linked>()!.Group.Add(a);
        Assert.Single(b.GetBehaviour<Linked>()!.Group);
        Assert.Single(linked.Group);
        Assert.Same(b, b.GetBehaviour<Linked>()!.Group[0]);
        // Only the two copies are roots; the detached template has the same name but is not in the
        // scene.
        Assert.Equal(2, _host.Runtime.Scenes.ActiveScene.Roots.Count(r => r.Name == "t"));
    }

    [Fact]
    public void AnInactiveTemplateGivesAnInactiveCopyThatWakesWhenActivated()
    {
        var template = Node.CreateDetached("t");
        template.SetActive(false);
        template.AddBehaviour<Linked>();
        var copy = Node.Instantiate(template);
        Assert.False(copy.ActiveInHierarchy);
        // The copy takes over the template's inactive state, so Awake is held back until SetActive
        // below.
        Assert.Equal(0, copy.GetBehaviour<Linked>()!.Awakened);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetBehaviour<Linked>()!.Awakened);
    }
}
