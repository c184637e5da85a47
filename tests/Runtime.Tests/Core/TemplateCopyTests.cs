/*
 * Checks what Entity.Instantiate gives a copy: its own collections and data, references to the
 * copied tree where the template pointed into itself, and the original references where it pointed
 * outside. The tests fill components on a template and its child, copy them, then compare by
 * identity as well as by value. Link and Holdings exist to offer many kinds of fields, and the
 * last tests cover where a copy is placed.
 */
using System.Numerics;

namespace Orrin.Runtime.Tests;

public class TemplateCopyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Link : Component
    {
        public Entity? Target;
        public Link? Peer;
        public Transform? Anchor;
        public List<Link> Friends = [];
        public Stack<int> History = new();
        public Shared? Asset;
        public Settings Data = new();
        public int Counter;
        /// <summary>
        /// Static, so it counts the created hooks of all Link components together and must be set
        /// to zero before the call being measured.
        /// </summary>
        public static int CreatedCount;
        protected internal override void OnCreated() => CreatedCount++;
    }

    [Serializable]
    private sealed class Settings
    {
        public List<int> Values = [];
    }

    /// <summary>
    /// Carries no Serializable attribute, unlike Settings: the copy is expected to share this
    /// instance but to get a Settings of its own.
    /// </summary>
    private sealed class Shared;

    [Fact]
    public void Copy_repoints_internal_references_and_keeps_external_ones()
    {
        var outside = new Entity("outside");
        var asset = new Shared();
        var root = Entity.CreateTemplate("tpl");
        var child = new Entity("child", root.Transform);
        var a = root.AddComponent<Link>();
        var b = child.AddComponent<Link>();
        a.Target = child;
        a.Peer = b;
        a.Anchor = child.Transform;
        a.Friends.Add(b);
        a.Asset = asset;
        a.Counter = 7;
        a.Data.Values.Add(3);
        b.Target = outside;
        b.History.Push(1);
        b.History.Push(2);
        Link.CreatedCount = 0;

        // Passing a component copies its whole entity tree and returns the matching component on
        // the copy.
        var copy = Entity.Instantiate(a);

        Assert.Equal(2, Link.CreatedCount); // both copies ran their created hook, the template none
        var copyChild = copy.Transform.GetChild(0).Entity;
        var cb = copyChild.GetComponent<Link>()!;
        Assert.Same(copyChild, copy.Target);
        Assert.Same(cb, copy.Peer);
        Assert.Same(copyChild.Transform, copy.Anchor);
        // The list itself is new, and the entry in it points to the copied child's component, not
        // the template's.
        Assert.Same(cb, Assert.Single(copy.Friends));
        Assert.NotSame(a.Friends, copy.Friends);
        Assert.Same(asset, copy.Asset);
        Assert.Equal(7, copy.Counter);
        Assert.NotSame(a.Data, copy.Data);
        Assert.Equal([3], copy.Data.Values);
        Assert.Same(outside, cb.Target);
        // A stack lists its newest item first, so pushing 1 and then 2 reads as [2, 1]. Refilling
        // the copy in that listed order would turn it round.
        Assert.Equal([2, 1], cb.History);
        Assert.NotSame(b.History, cb.History);
        // Holds when the template is not alive or belongs to no scene.
        Assert.False(root.IsAlive && root.Scene is not null);
    }

    private sealed class Holdings : Component
    {
        public HashSet<int> Seen = [];
        public Queue<string> Waiting = new();
        public Dictionary<string, int> Scores = [];
        public SortedDictionary<int, string> Names = [];
        public HashSet<int> NoneYet = [];
        public Entity[] Slots = [];
        public List<Settings>? Pages;
        public Pin Marker;
    }

    /// <summary>
    /// A struct is copied by value, but the reference inside it would still point at the template's
    /// child unless the copy looks into its fields.
    /// </summary>
    private struct Pin
    {
        public Entity? Target;
        public int Order;
    }

    [Fact]
    public void Collections_arrays_and_structs_get_copies_of_their_own_with_internal_references_repointed()
    {
        var root = Entity.CreateTemplate("tpl");
        var child = new Entity("child", root.Transform);
        var outside = new Entity("outside");
        var h = root.AddComponent<Holdings>();
        h.Seen.UnionWith([3, 1, 2]);
        h.Waiting.Enqueue("a");
        h.Waiting.Enqueue("b");
        h.Scores["x"] = 4;
        h.Names[2] = "two";
        h.Names[1] = "one";
        // One entry lies inside the template and one outside, so a single array shows both
        // treatments.
        h.Slots = [child, outside];
        h.Pages = [new Settings { Values = [5] }];
        h.Marker = new Pin { Target = child, Order = 9 };

        var copy = Entity.Instantiate(h);
        var copyChild = copy.Transform.GetChild(0).Entity;

        Assert.NotSame(h.Seen, copy.Seen);
        Assert.True(copy.Seen.SetEquals([1, 2, 3]));
        Assert.NotSame(h.Waiting, copy.Waiting);
        Assert.Equal(["a", "b"], copy.Waiting);
        Assert.NotSame(h.Scores, copy.Scores);
        Assert.Equal(4, copy.Scores["x"]);
        // The keys were added as 2 and then 1; the sorted order must hold in the copy too.
        Assert.Equal([1, 2], copy.Names.Keys);
        // Even an empty collection must not be shared, or adding to one copy would show up in the
        // template.
        Assert.NotSame(h.NoneYet, copy.NoneYet);
        Assert.Empty(copy.NoneYet);
        Assert.NotSame(h.Slots, copy.Slots);
        Assert.Same(copyChild, copy.Slots[0]);
        Assert.Same(outside, copy.Slots[1]);
        Assert.NotSame(h.Pages, copy.Pages);
        // Both the list and the Settings object inside it are new, so the copying goes deeper than
        // one level.
        Assert.NotSame(h.Pages[0], copy.Pages![0]);
        Assert.Equal([5], copy.Pages[0].Values);
        Assert.Same(copyChild, copy.Marker.Target);
        Assert.Equal(9, copy.Marker.Order);
    }

    /// <summary>
    /// The parent sits at x = 3 and the template at x = 5. Keeping the world place leaves the copy
    /// at 5, so its local x is 5 - 3 = 2; keeping the local place leaves 5 there and puts it at 3 +
    /// 5 = 8 in the world.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 2f)]
    [InlineData(false, 8f, 5f)]
    public void Copy_under_parent_keeps_world_or_local_placement(bool worldStays, float worldX, float localX)
    {
        var parent = new Entity("parent");
        parent.Transform.LocalPosition = new Vector3(3, 0, 0);
        var tpl = Entity.CreateTemplate("tpl");
        tpl.Transform.LocalPosition = new Vector3(5, 0, 0);
        var copy = Entity.Instantiate(tpl, parent.Transform, worldStays);
        Assert.Equal(worldX, copy.Transform.Position.X, 4);
        Assert.Equal(localX, copy.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Copy_at_position_and_rotation_places_in_world_space()
    {
        var tpl = Entity.CreateTemplate("tpl");
        var copy = Entity.Instantiate(tpl, new Vector3(1, 2, 0), EulerMath.FromZ(90));
        // The copy has no parent, and the given position replaces the template's own. The angle is
        // compared to three decimals because it passes through a rotation and back.
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.EulerAngles.Z, 3);
    }
}
