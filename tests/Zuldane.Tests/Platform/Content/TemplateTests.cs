/*
 * Checks how templates in JSON become trees of game objects, how malformed ones are reported, and
 * that asset paths stay inside their folder. Marker is a component registered under its type name;
 * it stores the properties it is given and records how much of the tree existed when it was woken
 * and enabled. Registration has to come before a template that names the type is used.
 */
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Content;

public class TemplateTests
{
    private sealed class Marker : Behaviour, ITemplateComponent
    {
        public string Label { get; private set; }

        public float Speed { get; private set; }

        public bool ChildPresentAtAwake { get; private set; }

        public bool EnabledBeforeAllBuilt { get; private set; }

        public void ReadTemplate(TemplateProperties properties)
        {
            Label = properties.RequireString("label");
            Speed = properties.GetFloat("speed", 1f);
        }

        /// <summary>
        /// True for the hull only if its child is already attached, and for the weapon only if it
        /// already has a parent, so it shows that the tree is joined before Awake runs.
        /// </summary>
        protected override void Awake() => ChildPresentAtAwake = Transform.ChildCount > 0 || Transform.Parent != null;

        /// <summary>
        /// Turns true when children exist but the one named Weapon has no Marker yet, meaning this
        /// object was enabled too early. It is also false when there are no children at all, which
        /// is why the test checks ChildPresentAtAwake as well.
        /// </summary>
        protected override void OnEnable() => EnabledBeforeAllBuilt = Transform.Find("Weapon")?.GameObject.GetComponent<Marker>() == null && Transform.ChildCount > 0;
    }

    private const string Ship = """
        {
          "name": "Ship", "layer": "Enemy", "position": [1, 2], "rotation": 90, "scale": [2, 2],
          "components": [ { "type": "Marker", "label": "hull", "speed": 3.5 } ],
          "children": [
            { "name": "Weapon", "active": false, "position": [0, 1], "components": [ { "type": "Marker", "label": "gun" } ] }
          ]
        }
        """;

    [Fact]
    public void ATemplateBuildsItsTreeWithFieldsSetBeforeTheComponentsWake()
    {
        using var world = TestWorld.Create();
        TemplateComponents.Register<Marker>();
        Template template = Template.Parse(Ship, "Ship.template");

        GameObject ship = template.Instantiate();

        Marker hull = ship.GetComponent<Marker>();
        Assert.Equal("hull", hull.Label);
        Assert.Equal(3.5f, hull.Speed);
        Assert.True(hull.ChildPresentAtAwake);
        Assert.False(hull.EnabledBeforeAllBuilt);
        Assert.Equal(10, ship.Layer);
        // The template gives two scale numbers; the third defaults to 1, not 0, which would
        // flatten the object.
        Assert.Equal(new System.Numerics.Vector3(2, 2, 1), ship.Transform.LocalScale);
        GameObject weapon = ship.Transform.Find("Weapon").GameObject;
        // The weapon is inactive, yet its component exists and has its label: being switched off
        // does not stop the properties from being read.
        Assert.False(weapon.ActiveSelf);
        Assert.Equal("gun", weapon.GetComponent<Marker>().Label);
        Assert.True(ship.ActiveSelf);
        Assert.NotSame(ship, template.Instantiate());
    }

    [Theory]
    [InlineData("{ \"name\": \"A\", \"components\": [ { \"type\": \"Marker\" } ] }", "A/components[0] (Marker).label: a text is required")]
    [InlineData("{ \"name\": \"A\", \"components\": [ { \"type\": \"Marker\", \"label\": \"x\", \"speed\": \"fast\" } ] }", "A/components[0] (Marker).speed: expected a finite number")]
    [InlineData("{ \"name\": \"A\", \"components\": [ { \"type\": \"Nope\" } ] }", "A/components[0] (Nope): unknown component type \"Nope\"")]
    [InlineData("{ \"name\": \"A\", \"children\": [ { \"layer\": \"Enemy\" } ] }", "A.name: every object needs a name")]
    [InlineData("{ \"name\": \"A\", \"layer\": \"Water\" }", "A.layer: unknown layer \"Water\"")]
    [InlineData("{ \"name\": \"A\", \"position\": [1] }", "A.position: expected a list of 2 to 3 numbers")]
    [InlineData("[]", "a template must be one JSON object")]
    [InlineData("{ \"name\": ", "line 1: not valid JSON")]
    public void AMalformedTemplateNamesTheFileThePlaceAndWhatWasExpected(string json, string expected)
    {
        using var world = TestWorld.Create();
        // Without this the cases that use Marker would fail as an unknown component type instead
        // of reaching their own error.
        TemplateComponents.Register<Marker>();

        // Parsing and building share one call because the test does not care which of the two
        // finds the error, only that the message is right and that no half-built object stays in
        // the world.
        var error = Assert.Throws<ContentException>(() => Template.Parse(json, "Bad.template").Instantiate());

        Assert.StartsWith("Bad.template: ", error.Message);
        Assert.Contains(expected, error.Message);
        Assert.Empty(world.World.Roots);
    }

    [Fact]
    public void AssetPathsCannotLeaveTheContentFolder()
    {
        string root = Path.Combine(Path.GetTempPath(), "zuldane-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "inner"));
        // The file really exists one level above the source's root, so the refusal below comes
        // from the path and not from a missing file.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "outside");
        var source = new DirectoryAssetSource(Path.Combine(root, "inner"));

        Assert.False(source.TryReadBytes("../secret.txt", out _));
        Assert.False(source.Exists("/etc/passwd"));
        Directory.Delete(root, recursive: true);
    }
}
