/*
 * Checks how a widget tree is searched, reordered, copied, destroyed and reparented. The tests
 * build small trees, some free-standing under a plain Widget and some under a GameHost's Root, and
 * then assert on child order, parents and component references. Under a host, Destroy takes effect
 * only when the frame ends, so those tests call Step and look both during and after it; without a
 * host it acts at once. Copies are judged by reference identity, since equal values alone would
 * not show that a copy stands apart from its template.
 */
using System.Numerics;
using Kq507.Game.Battle;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;
using Kq507.Game.Platform.Resources;

namespace Kq507.Game.Tests.Platform;

public class WidgetTreeTests
{
    /// <summary>root(Image a) → [c1(Image b) → [g(Image c)], c2(Image d, Image e)]</summary>
    private static (Widget Root, Image[] Images) Tree()
    {
        var root = new Widget("root");
        var a = root.AddComponent(new Image { sprite = "a" });
        var c1 = TestTree.Add(root, "c1");
        var b = c1.AddComponent(new Image { sprite = "b" });
        var g = TestTree.Add(c1, "g");
        var c = g.AddComponent(new Image { sprite = "c" });
        var c2 = TestTree.Add(root, "c2");
        var d = c2.AddComponent(new Image { sprite = "d" });
        var e = c2.AddComponent(new Image { sprite = "e" });
        // The array is in depth-first order: a widget's own components, then the whole subtree of
        // its first child before the second child. Going level by level would give a, b, d, e, c
        // instead.
        return (root, new[] { a, b, c, d, e });
    }

    [Fact]
    public void ComponentsInChildrenComeInHierarchyOrderOwnFirst()
    {
        var (root, images) = Tree();
        // The list starts with a stray Image, so the equality below holds only if the call empties
        // the list before filling it.
        var found = new List<Image> { new() };

        root.GetComponentsInChildren(found);

        Assert.Equal(images, found);
        Assert.Equal(images, root.GetComponentsInChildren<Image>());
        Assert.Same(images[0], root.GetComponentInChildren<Image>());
        Assert.Same(images[4], root.GetLastComponentInChildren<Image>());
        // The subtree of c1 holds b and c only, so its last image is c at index 2; reaching e
        // would mean the search had left the subtree.
        Assert.Same(images[2], root.Children[0].GetLastComponentInChildren<Image>());
    }

    [Fact]
    public void SetAsLastSiblingMovesToTheEndAndChangesDrawingOrder()
    {
        var host = new GameHost { Sprites = new MemorySprites().Add("a", 1, 1).Add("b", 1, 1).Add("c", 1, 1) };
        var first = TestTree.Add(host.Root, "first");
        first.AddComponent(new Image { sprite = "a" });
        TestTree.Add(host.Root, "second").AddComponent(new Image { sprite = "b" });
        TestTree.Add(host.Root, "third").AddComponent(new Image { sprite = "c" });

        first.SetAsLastSibling();
        var r = new RecordingRenderer();
        host.Render(r);

        Assert.Equal(new[] { "second", "third", "first" }, host.Root.Children.Select(c => c.Name));
        // The commands carry the sprite names, and a sibling later in the list is drawn later.
        // Moving the first widget to the end therefore turns a, b, c into b, c, a.
        Assert.Equal(new[] { "b", "c", "a" }, r.Commands.Select(c => c.Name));
    }

    [Fact]
    public void InstantiateMakesAnIndependentDeepCopyWithInnerReferencesRemapped()
    {
        var host = new GameHost();
        var outside = TestTree.Add(host.Root, "outside");
        var template = TestTree.Add(host.Root, "template", 10, 20);
        TestTree.Group(template, alpha: 0f);
        var label = TestTree.Add(template, "label");
        var text = label.AddComponent(new Text("<color=#FF0000>7</color>"));
        var rise = label.AddComponent(new jianyin { obj = label, js = 5 });
        // The inner AddComponent runs while the initializer is evaluated, so the Image is attached
        // to the template before the hong_bai that points to it. This is a reference between
        // components of one widget; tt_dis below points down into a child.
        var pulse = template.AddComponent(new hong_bai { ima2 = template.AddComponent(new Image { sprite = "x" }) });
        var toast = template.AddComponent(new text_dis { tt_dis = text });
        // This reference leads out of the copied tree, so there is no copy to remap it to and it
        // must go on pointing at the same widget.
        var external = template.AddComponent(new jianyin { obj = outside });
        template.AddComponent(new Button()).onClick.AddListener(() => { });

        var copy = Widget.Instantiate(template, outside);

        Assert.Same(outside, copy.Parent);
        Assert.Same(host, copy.Host);
        Assert.Equal(new Vector3(10, 20, 0), copy.LocalPosition);
        var copyLabel = Assert.Single(copy.Children);
        var copyText = copyLabel.GetComponent<Text>()!;
        Assert.NotSame(text, copyText);
        Assert.Equal(text.text, copyText.text);
        Assert.Equal(text.Runs, copyText.Runs);
        Assert.Same(copyLabel, copyLabel.GetComponent<jianyin>()!.obj);
        Assert.Equal(5, copyLabel.GetComponent<jianyin>()!.js);
        Assert.Same(copy.GetComponent<Image>(), copy.GetComponent<hong_bai>()!.ima2);
        Assert.Same(copyText, copy.GetComponent<text_dis>()!.tt_dis);
        var rises = new List<jianyin>();
        copy.GetComponents(rises);
        // Single also shows that GetComponents looks at the widget alone: the copied label has a
        // jianyin too, and it is not in this list.
        Assert.Same(outside, Assert.Single(rises).obj);
        // The template's button has one listener, and the copy starts with none.
        Assert.Equal(0, copy.GetComponent<Button>()!.onClick.ListenerCount);

        // Changes to the copy's text, alpha and position must not show in the template, whose own
        // references must still point into its own tree.
        copyText.text = "changed";
        copy.GetComponent<CanvasGroup>()!.alpha = 1f;
        copyLabel.LocalPosition = new Vector3(1, 2, 3);
        Assert.Equal("<color=#FF0000>7</color>", text.text);
        Assert.Equal(0f, template.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(Vector3.Zero, label.LocalPosition);
        Assert.Same(label, rise.obj);
        Assert.Same(template.GetComponent<Image>(), pulse.ima2);
        Assert.Same(text, toast.tt_dis);
        Assert.Same(outside, external.obj);
    }

    [Fact]
    public void CopiedEffectComponentsRunOnTheirOwn()
    {
        var host = new GameHost();
        var template = TestTree.Add(host.Root, "t");
        var ima = template.AddComponent(new Image());
        template.AddComponent(new hong_bai { ima2 = ima });
        var copy = Widget.Instantiate(template, host.Root);

        // Only the copy's tt is set, so a changed scale on the template would mean that the two
        // effects share state or a target.
        copy.GetComponent<hong_bai>()!.tt = 1;
        host.Step(1);

        Assert.NotEqual(Vector3.One, copy.LocalScale);
        Assert.Equal(Vector3.One, template.LocalScale);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrame()
    {
        var host = new GameHost();
        var parent = TestTree.Add(host.Root, "parent");
        var doomed = TestTree.Add(parent, "doomed");
        var child = TestTree.Add(doomed, "child");
        var pulse = child.AddComponent(new hong_bai { ima2 = child.AddComponent(new Image()), tt = 1 });
        // Stays at -1 if the step callback never runs, so the assertion on 1 also proves that it
        // did.
        var seenInStep = -1;
        host.AddFixedStep(() =>
        {
            // Limits the Destroy to the first fixed step. The child count is read straight after
            // it, while the doomed widget must still be in place.
            if (host.Clock.fixedStepCount == 0)
            {
                doomed.Destroy();
                seenInStep = parent.ChildCount;
            }
        });

        host.Step(1);

        Assert.Equal(1, seenInStep);
        Assert.Equal(0, parent.ChildCount);
        Assert.True(doomed.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(child.Host);
        // Taken after the widget is gone; three more steps must leave it unchanged, because
        // components of a destroyed subtree no longer run.
        var jc = pulse.jc;
        host.Step(3);
        Assert.Equal(jc, pulse.jc);
    }

    [Fact]
    public void DestroyOutsideAHostRemovesAtOnce()
    {
        var parent = new Widget("p");
        var child = TestTree.Add(parent, "c");

        child.Destroy();

        Assert.Equal(0, parent.ChildCount);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void InstantiateSkipsChildrenBeingDestroyed()
    {
        var host = new GameHost();
        var container = TestTree.Add(host.Root, "list");
        // Under a host the destroyed child is still in the list when Instantiate runs, so the copy
        // has to leave it out by its pending state.
        TestTree.Add(container, "old").Destroy();
        TestTree.Add(container, "kept");

        var copy = Widget.Instantiate(container, host.Root);

        Assert.Equal(new[] { "kept" }, copy.Children.Select(c => c.Name));
    }

    [Fact]
    public void AWidgetCannotBecomeItsOwnAncestor()
    {
        var a = new Widget("a");
        var b = TestTree.Add(a, "b");

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refused call must leave the tree as it was, with b still under a.
        Assert.Same(a, b.Parent);
    }
}
