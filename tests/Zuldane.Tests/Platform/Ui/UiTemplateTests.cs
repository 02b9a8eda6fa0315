/*
 * Checks that UI components take their fields from a JSON template and that a wrong field is
 * reported with its place. Both tests register the UI component types, parse a template, build its
 * nodes and look at the result or at the exception. Assets come from a scope made for the test, so
 * a sprite path resolves only if the test has added it. Registration is repeated in each theory
 * case and therefore has to stand being called again.
 */
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Ui;

public class UiTemplateTests
{
    [Fact]
    public void UiComponentsReadTheirFieldsFromATemplate()
    {
        using var world = TestWorld.Create();
        using var assets = new AssetSourceScope();
        // The key must equal the sprite path in the template, because building the image loads the
        // sprite by it.
        assets.Assets.Add("UI/Sprites/Button.png", Convert.FromBase64String(OnePixelPng));
        UiTemplates.RegisterAll();
        const string json = """
            { "name": "Form", "components": [
                { "type": "Canvas", "sortingOrder": 7, "overrideSorting": true },
                { "type": "CanvasGroup", "alpha": 0.5, "interactable": false, "blocksRaycasts": false } ],
              "children": [ { "name": "Ok", "components": [
                { "type": "RectTransform", "anchor": [0.5, 1], "pivot": [0.5, 1], "anchoredPosition": [0, -200], "size": [600, 50] },
                { "type": "UiImage", "sprite": "UI/Sprites/Button.png", "imageType": "Sliced", "border": { "left": 4, "top": 6 }, "color": "#102030" },
                { "type": "Button", "interactable": false, "pressedColor": "#010203", "transition": "None" } ],
                "children": [ { "name": "Label", "components": [
                  { "type": "UiText", "text": "Menu.StartButton", "fontSize": 64, "alignment": "MiddleCenter", "wrap": false } ] } ] } ] }
            """;

        GameObject form = Template.Parse(json, "Form.template").Instantiate();

        Assert.Equal(7, form.GetComponent<Canvas>().SortingOrder);
        Assert.True(form.GetComponent<Canvas>().OverrideSorting);
        CanvasGroup group = form.GetComponent<CanvasGroup>();
        Assert.Equal((0.5f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        GameObject ok = form.Transform.Find("Ok").GameObject;
        // The button hangs from the middle of the canvas's top edge: 1920 - 200 - 50 = 1670 for
        // the bottom and 540 - 300 = 240 for the left side.
        Assert.Equal(new RectF(240, 1670, 600, 50), ok.GetComponent<RectTransform>().Rect);
        UiImage image = ok.GetComponent<UiImage>();
        // The template gives only the left and top borders, so the sides it leaves out must come
        // out as 0. The colour's hexadecimal pairs are red, green and blue in turn.
        Assert.Equal((UiImageType.Sliced, new UiBorder(4, 0, 0, 6), new Color(0x10, 0x20, 0x30)), (image.Type, image.Border, image.Color));
        Assert.NotNull(image.Sprite);
        Button button = ok.GetComponent<Button>();
        Assert.Equal((false, new Color(1, 2, 3), SelectableTransition.None), (button.Interactable, button.PressedColor, button.Transition));
        // The template names no target graphic, so the button has to find the image on its own
        // node.
        Assert.Same(image, button.TargetGraphic);
        UiText label = form.Transform.Find("Ok/Label").GameObject.GetComponent<UiText>();
        Assert.Equal(("Menu.StartButton", 64f, TextAlignment.MiddleCenter, false), (label.Text, label.FontSize, label.Alignment, label.Wrap));
    }

    [Theory]
    [InlineData("""{ "type": "UiText", "alignment": "Centre" }""", "UiText).alignment: expected one of UpperLeft, UpperCenter")]
    [InlineData("""{ "type": "UiText", "fontSize": 0 }""", "UiText).fontSize: expected a size above 0")]
    [InlineData("""{ "type": "UiImage", "sprite": "UI/Sprites/Missing.png" }""", "UiImage).sprite: UI/Sprites/Missing.png: the asset does not exist")]
    [InlineData("""{ "type": "UiImage", "imageType": "Tiled" }""", "UiImage).imageType: expected \"Simple\" or \"Sliced\"")]
    [InlineData("""{ "type": "Button", "transition": "Fade" }""", "Button).transition: expected \"ColorTint\" or \"None\"")]
    [InlineData("""{ "type": "Button", "normalColor": "white" }""", "Button).normalColor: expected a colour")]
    [InlineData("""{ "type": "RectTransform", "anchor": [1] }""", "RectTransform).anchor: expected a list of 2 numbers")]
    public void AWrongFieldNamesTheFileTheComponentAndTheField(string component, string expected)
    {
        using var world = TestWorld.Create();
        // The scope is left empty, which is what makes the missing sprite in the third row fail.
        using var assets = new AssetSourceScope();
        UiTemplates.RegisterAll();
        string json = "{ \"name\": \"Form\", \"components\": [ " + component + " ] }";

        // The lambda covers parsing and building, so the test does not care which of the two finds
        // the fault.
        var error = Assert.Throws<ContentException>(() => Template.Parse(json, "Form.template").Instantiate());

        // The message runs from the file to the node's path, the component's index and its type,
        // then the field, as in "Form.template: Form/components[0] (UiText).fontSize: expected a
        // size above 0". The expected part of each row starts at the type, right after this
        // prefix.
        Assert.StartsWith("Form.template: Form/components[0] (", error.Message);
        Assert.Contains(expected, error.Message);
    }

    private const string OnePixelPng =
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8/5+hHgAHggJ/PchI7wAAAABJRU5ErkJggg==";
}
