/*
 * Checks the tree of nodes: sibling order, moves between parents, lookup by path or by search,
 * inherited activity, and keeping the world position across a move. The nodes stand alone, without
 * a scene or host. ThreeChildren builds a parent with children a, b and c, and Order joins the
 * names of a parent's children, so an expected order can be written as a string such as "cab".
 */
using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tests.Core;

public sealed class NodeHierarchyTests
{
    private static (Node Parent, Node A, Node B, Node C) ThreeChildren()
    {
        var parent = new Node("hand");
        // Tuple elements are evaluated from left to right and each constructor appends to the
        // parent, so this line fixes the starting order "abc".
        return (parent, new Node("a", parent), new Node("b", parent), new Node("c", parent));
    }

    private static string Order(Node parent) => string.Concat(parent.Children.Select(c => c.Name));

    [Fact]
    public void ChildrenKeepTheOrderTheyWerePutIn()
    {
        var (parent, a, b, c) = ThreeChildren();

        Assert.Equal("abc", Order(parent));
        Assert.Equal([0, 1, 2], new[] { a, b, c }.Select(n => n.SiblingIndex));
        Assert.Same(b, parent.GetChild(1));
    }

    /// <summary>
    /// The child moved is c, which starts at index 2. The index is its place after the move, so 1
    /// gives "acb"; -5 acts as 0 and 99 as the last place.
    /// </summary>
    [Theory]
    [InlineData(0, "cab")]
    [InlineData(1, "acb")]
    [InlineData(2, "abc")]
    [InlineData(-5, "cab")]
    [InlineData(99, "abc")]
    public void SettingASiblingIndexMovesTheChildClampedToTheList(int index, string expected)
    {
        var (parent, _, _, c) = ThreeChildren();

        c.SiblingIndex = index;

        Assert.Equal(expected, Order(parent));
    }

    [Fact]
    public void FirstAndLastSiblingAndInsertingAtAnIndex()
    {
        var (parent, a, _, c) = ThreeChildren();

        c.SetAsFirstSibling();
        Assert.Equal("cab", Order(parent));
        c.SetAsLastSibling();
        Assert.Equal("abc", Order(parent));
        // Inserting at 1 puts d in front of the child that held that index, so "abc" becomes
        // "adbc" and a stays at 0.
        new Node("d").SetParent(parent, 1);
        Assert.Equal("adbc", Order(parent));
        Assert.Equal(0, a.SiblingIndex);
    }

    [Fact]
    public void ReparentingMovesTheNodeOutOfItsOldParent()
    {
        var (parent, _, b, _) = ThreeChildren();
        var other = new Node("other");

        // The old parent's list closes up to "ac", and b's index is counted afresh among the new
        // parent's children.
        b.SetParent(other);

        Assert.Equal("ac", Order(parent));
        Assert.Same(other, b.Parent);
        Assert.Equal(0, b.SiblingIndex);
    }

    [Fact]
    public void ANodeCannotBecomeAChildOfItsOwnSubtree()
    {
        var (parent, a, _, _) = ThreeChildren();
        var grandchild = new Node("g", a);

        // Either move would close a loop in the tree, one through a grandchild and one directly.
        // The last check shows that the refused move left the parent unattached.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(grandchild));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Null(parent.Parent);
    }

    [Fact]
    public void NodesAreFoundByPathAndBySearchingTheSubtree()
    {
        var root = new Node("root");
        var card = new Node("card", new Node("hand", root));
        var face = new Node("face", card);
        var rank = new Node("rank", face);

        // A path is followed level by level from the direct children, so it can neither skip
        // "card" nor start below "hand". FindDeep looks at every level beneath the node but leaves
        // out the node itself.
        Assert.Same(face, root.Find("hand/card/face"));
        Assert.Null(root.Find("hand/face"));
        Assert.Null(root.Find("card"));
        Assert.Same(rank, root.FindDeep("rank"));
        Assert.Null(root.FindDeep("root"));
        Assert.Equal(["hand", "card", "face", "rank"], root.Descendants().Select(n => n.Name));
    }

    [Fact]
    public void ActivityIsInheritedButEachNodeKeepsItsOwnFlag()
    {
        var root = new Node("root");
        var mid = new Node("mid", root);
        var leaf = new Node("leaf", mid);

        // Only mid's own flag changes. The leaf keeps ActiveSelf true, which is why it comes back
        // with mid without being set.
        mid.SetActive(false);

        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
        Assert.True(root.ActiveInHierarchy);
        mid.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void ReparentingCanKeepTheWorldPosition()
    {
        var root = new Node("root") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(1920, 1080) };
        var left = new Node("left", root).Place(-500, 0, 200, 200);
        var right = new Node("right", root).Place(500, 100, 200, 200);
        right.LocalScale = new Vector3(2, 2, 1);
        var card = new Node("card", left).Place(30, 40, 10, 10);
        var before = card.WorldPosition;

        // The new parent lies elsewhere and is scaled by 2, so the card's local position must be
        // both shifted and scaled down to hold it in place. The checks allow for float rounding at
        // three decimals.
        card.SetParent(right, keepWorldPosition: true);

        Assert.Equal(before.X, card.WorldPosition.X, 3);
        Assert.Equal(before.Y, card.WorldPosition.Y, 3);
    }
}
