/*
 * Checks which objects the engine's searches reach, and how Runtime.Instantiate copies a template.
 * Crowd sets up one populated scene that the search tests share, and RowTemplate builds a template
 * whose Row component holds references both into the template and out of it. The copy tests then
 * compare by identity, to tell a reference moved to the copy from one still pointing at the
 * template. The last test follows the list of root objects through reparenting and destruction.
 */
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

public class SearchAndCopyTests
{
    public SearchAndCopyTests() => Probe.Journal.Clear();

    /// <summary>
    /// A scene with every kind of place a component can sit: active, inactive, under an inactive
    /// parent, kept alive from an earlier scene, inside a template, and just destroyed.
    /// </summary>
    private static EngineFixture Crowd()
    {
        // Kept is made in the first scene and carried into the second by the load, so it is older
        // than everything else there. All the objects that a search must leave out carry the same
        // tag or component as those it must find, so only their state can make the difference.
        var f = new EngineFixture(Scenes.Of(
            Scenes.Scene("First", () =>
            {
                var kept = new GameObject("Kept") { tag = "Marked" };
                kept.AddComponent<TextLabel>();
                Runtime.DontDestroyOnLoad(kept);
            }),
            Scenes.Scene("Second", () =>
            {
                var root = new GameObject("Root");
                new GameObject("Shown", root.transform) { tag = "Marked" }.AddComponent<TextLabel>();
                var hidden = new GameObject("Hidden", root.transform) { tag = "Marked" };
                hidden.AddComponent<TextLabel>();
                hidden.SetActive(false);
                new GameObject("UnderHidden", hidden.transform) { tag = "Marked" }.AddComponent<TextLabel>();
                var template = Runtime.CreateTemplate("Template");
                template.tag = "Marked";
                new GameObject("InTemplate", template.transform) { tag = "Marked" }.AddComponent<TextLabel>();
                var doomed = new GameObject("Doomed") { tag = "Marked" };
                doomed.AddComponent<TextLabel>();
                // Destroyed while the scene is still being built; by the time Crowd returns, its
                // frame has ended and the object is gone.
                Runtime.Destroy(doomed);
            })));
        f.Host.Boot("First");
        Runtime.LoadScene("Second");
        f.Host.Step();
        return f;
    }

    [Fact]
    public void FindingEveryComponentOfAKindReachesInactiveKeptAliveAndTemplateObjectsButNotDestroyedOnes()
    {
        Crowd();
        // Sorted by name, so this test does not depend on the order in which the search returns
        // its results.
        var owners = Runtime.FindObjectsOfType<TextLabel>().Select(l => l.name).Order(StringComparer.Ordinal);
        Assert.Equal(new[] { "Hidden", "InTemplate", "Kept", "Shown", "UnderHidden" }, owners);
    }

    [Fact]
    public void FindingByTagReachesOnlyActiveObjects()
    {
        Crowd();
        Assert.Equal(new[] { "Kept", "Shown" }, Runtime.FindGameObjectsWithTag("Marked").Select(o => o.name));
    }

    /// <summary>
    /// A bare name matches at any depth, so "Shown" is found under Root, while a path is followed
    /// downwards, so "Shown/Root" finds nothing. UnderHidden is itself switched on but is out of
    /// reach because its parent is off.
    /// </summary>
    [Theory]
    [InlineData("Root/Shown", "Shown")]
    [InlineData("Shown", "Shown")]
    [InlineData("Kept", "Kept")]
    [InlineData("Root/Hidden", null)]
    [InlineData("Root/Hidden/UnderHidden", null)]
    [InlineData("InTemplate", null)]
    [InlineData("Template/InTemplate", null)]
    [InlineData("Doomed", null)]
    [InlineData("Shown/Root", null)]
    public void FindingByNameOrPathReachesOnlyActiveObjects(string path, string? expected)
    {
        Crowd();
        Assert.Equal(expected, Runtime.Find(path)?.name);
    }

    [Fact]
    public void ChildrenAreFoundByNameOrPathAndComponentsInChildrenRespectTheInactiveFlag()
    {
        Crowd();
        var root = Runtime.Find("Root")!;
        // Unlike Runtime.Find, a search from a transform also reaches inactive children.
        Assert.Equal("UnderHidden", root.transform.Find("Hidden/UnderHidden")!.gameObject.name);
        Assert.Null(root.transform.Find("Hidden/Nobody"));

        var shown = root.transform.Find("Shown")!;
        // Puts Shown behind Hidden. The search that includes inactive objects takes the first
        // match in sibling order, so it must now return Hidden's label and not Shown's.
        shown.SetAsLastSibling();
        shown.gameObject.SetActive(false);
        Assert.Null(root.GetComponentInChildren<TextLabel>());
        Assert.Equal("Hidden", root.GetComponentInChildren<TextLabel>(includeInactive: true)!.name);
    }

    [Fact]
    public void AnObjectCannotBecomeTheChildOfItsOwnDescendant()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.transform);
        // b already sits under a, so this would close a loop of parents with no root above it.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    /// <summary>A row of a list, made from a template: every kind of reference a builder fills in.</summary>
    private sealed class Row : Component
    {
        public Button? Button;
        public TextLabel? Label;
        public GameObject? Badge;
        public Transform[] Marks = Array.Empty<Transform>();
        public List<Image> Images = new();
        public Component? Outside;
        public Action? OnChosen;
        public int Clicks;
        public Button? ButtonSeenInAwake;

        /// <summary>
        /// Records what Button was at waking, so a test can tell whether the copy's references were
        /// already in place by then.
        /// </summary>
        protected internal override void Awake() => ButtonSeenInAwake = Button;

        /// <summary>
        /// The two handlers add 1 and 100, so the total shows which of them ran and how often.
        /// </summary>
        public void OnRowButtonClicked() => Clicks++;
        public void Chosen() => Clicks += 100;
    }

    private static (GameObject template, Row row, Probe outside) RowTemplate()
    {
        var outside = Scenes.Probe("Outside");
        var template = Runtime.CreateTemplate("RowTemplate");
        var row = template.AddComponent<Row>();
        var buttonObject = new GameObject("Button", template.transform);
        var image = buttonObject.AddComponent<Image>();
        row.Button = buttonObject.AddComponent<Button>();
        row.Label = new GameObject("Label", template.transform).AddComponent<TextLabel>();
        row.Badge = new GameObject("Badge", template.transform);
        // Mixes a reference inside the template with one outside it in the same array, so the copy
        // has to decide element by element.
        row.Marks = new[] { row.Badge.transform, outside.transform };
        row.Images = new List<Image> { image };
        row.Outside = outside;
        // Both this delegate and the button's listener are bound to the template's own row. In a
        // copy they must be bound to the copy's row, or a press there would count on the template.
        row.OnChosen = row.Chosen;
        row.Button.onClick.Add(row.OnRowButtonClicked);
        template.transform.localPosition = new Vector2(3, 4);
        row.Badge.SetActive(false);
        return (template, row, outside);
    }

    [Fact]
    public void ACopyOfATemplateIsRepointedToItselfAndTheTemplateNeverRuns()
    {
        // Sets up the engine without booting a scene. The copy is thus made outside any build, and
        // its Awake has already run when Instantiate returns.
        _ = new EngineFixture(Scenes.Of(Scenes.Scene("A", () => { })));
        var (template, original, outside) = RowTemplate();
        var list = new GameObject("List");
        var copy = Runtime.Instantiate(template, list.transform);
        var row = copy.GetComponent<Row>()!;

        Assert.False(copy.isTemplate);
        Assert.Same(list.transform, copy.transform.parent);
        Assert.Equal(new Vector2(3, 4), copy.transform.localPosition);
        Assert.Same(copy.transform.Find("Button")!.gameObject.GetComponent<Button>(), row.Button);
        Assert.Same(row.Button, row.ButtonSeenInAwake);
        Assert.Same(copy.transform.Find("Label")!.gameObject.GetComponent<TextLabel>(), row.Label);
        Assert.Same(copy.transform.Find("Badge")!.gameObject, row.Badge);
        Assert.False(row.Badge!.activeSelf);
        // The inner reference now points at the copy's badge and the outer one is unchanged. The
        // array itself must be a new one too, or a change to the copy's list would show in the
        // template.
        Assert.Equal(new[] { row.Badge.transform, outside.transform }, row.Marks);
        Assert.NotSame(original.Marks, row.Marks);
        Assert.Same(row.Button!.image, row.Images.Single());
        Assert.NotSame(original.Images, row.Images);
        Assert.Same(outside, row.Outside);
        // Still null because the template's row never woke.
        Assert.Null(original.ButtonSeenInAwake);

        Assert.True(row.Button.Press());
        row.OnChosen!();
        // One press (1) and one call of the delegate (100) both land on the copy. The template
        // stays at 0, and its own button refuses to be pressed.
        Assert.Equal(101, row.Clicks);
        Assert.Equal(0, original.Clicks);
        Assert.False(original.Button!.Press());
    }

    [Fact]
    public void TwoCopiesAreIndependentOfEachOther()
    {
        _ = new EngineFixture(Scenes.Of(Scenes.Scene("A", () => { })));
        var (template, _, _) = RowTemplate();
        var first = Runtime.Instantiate(template).GetComponent<Row>()!;
        var second = Runtime.Instantiate(template).GetComponent<Row>()!;
        first.Button!.Press();
        first.Label!.text = "first";
        Assert.Equal((1, 0), (first.Clicks, second.Clicks));
        Assert.Equal("", second.Label!.text);
        Assert.NotSame(first.Button, second.Button);
    }

    [Fact]
    public void ACopyMadeWhileASceneIsBuiltWakesWithTheRestOfTheScene()
    {
        Row? row = null;
        var f = new EngineFixture(Scenes.Of(Scenes.Scene("A", () =>
        {
            var (template, _, _) = RowTemplate();
            row = Runtime.Instantiate(template).GetComponent<Row>();
            // Had Awake run inside Instantiate, it would have recorded the copied button, and the
            // final check would fail.
            row!.Button = null; // the builder changes the copy after copying; Awake must see it
        })));
        f.Host.Boot("A");
        Assert.Null(row!.ButtonSeenInAwake);
    }

    [Fact]
    public void TheRootListFollowsReparentingDestructionAndLoadsInCreationOrder()
    {
        var f = Crowd();
        Assert.Equal(new[] { "Kept", "Root", "Template" }, Runtime.Roots.Select(r => r.name));

        var shown = Runtime.Find("Root/Shown")!;
        // Shown becomes a root but keeps its place by age: it was created before Template, so it
        // is listed between Kept and Template and not at the end.
        shown.transform.SetParent(null);
        var late = new GameObject("Late");
        Runtime.Find("Root")!.transform.SetParent(late.transform);
        Assert.Equal(new[] { "Kept", "Shown", "Template", "Late" }, Runtime.Roots.Select(r => r.name));
        // A path starts at a root only: Root is no longer one, the object it became a child of is.
        var extra = new GameObject("Extra", Runtime.Find("Root")!.transform);
        Assert.Null(Runtime.Find("Root/Extra"));
        Assert.Same(extra, Runtime.Find("Late/Root/Extra"));
        Assert.Same(extra, Runtime.Find("Extra"));
        Assert.Same(shown, Runtime.Find("Shown"));

        // Takes Root and Extra along, since they are now below Late. Shown was moved out earlier
        // and so survives.
        Runtime.Destroy(late);
        f.Host.Step();
        Assert.Equal(new[] { "Kept", "Shown", "Template" }, Runtime.Roots.Select(r => r.name));
        Assert.All(Runtime.Roots, r => Assert.Null(r.transform.parent));
    }
}
