/*
 * Writes a dialog as a JSON template, loads it through the resource system, places a copy on a
 * canvas and uses it as a player would. The template's ScrollSnap names its content and its next
 * button by path, and those references must lead to the copy's own objects. The test checks this
 * by identity for the content and by a tap for the button.
 */
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.UI;
using JellyReach.Tests.Platform.Loading;

namespace JellyReach.Tests.Platform.UI;

public class UiTemplateTests
{
    /// <summary>
    /// The "$ref" paths start at the root's name, "Dialog". The list's content has two children, A
    /// and B, which become its two pages.
    /// </summary>
    private const string Dialog = """
        {
          "name": "Dialog",
          "components": [
            { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-100, -100] } },
            { "type": "UIImage", "fields": { "color": "#FFF8E0", "cornerRadius": 40, "shadowColor": "#00000060" } }
          ],
          "children": [
            { "name": "List",
              "components": [
                { "type": "RectTransform", "fields": { "sizeDelta": [800, 400] } },
                { "type": "UIImage", "fields": { "color": "#FFFFFF40" } },
                { "type": "ScrollSnap", "fields": {
                    "content": { "$ref": "Dialog/List/Content", "component": "RectTransform" },
                    "nextButton": { "$ref": "Dialog/Next", "component": "Button" } } }
              ],
              "children": [
                { "name": "Content", "components": [ { "type": "RectTransform" } ],
                  "children": [
                    { "name": "A", "components": [ { "type": "RectTransform" }, { "type": "UIImage" } ] },
                    { "name": "B", "components": [ { "type": "RectTransform" }, { "type": "UIImage" } ] }
                  ] }
              ] },
            { "name": "Next",
              "components": [
                { "type": "RectTransform", "fields": { "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0], "anchoredPosition": [0, 40], "sizeDelta": [300, 120] } },
                { "type": "UIImage", "fields": { "cornerRadius": 30 } },
                { "type": "Button", "fields": { "pressedSprite": "Builtin/SoftDisc" } }
              ],
              "children": [
                { "name": "Label", "components": [
                    { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
                    { "type": "UIText", "fields": { "text": "Next", "fontSize": 60, "alignment": "MiddleCenter" } } ] }
              ] }
          ]
        }
        """;

    [Fact]
    public void An_authored_dialog_loads_and_its_copy_works_with_its_own_references()
    {
        using var folder = new AssetFolder().Write("Templates/Dialog.json", Dialog);
        // The provider has to be installed before Resources.Load, which then finds
        // Templates/Dialog.json by the bare name "Dialog".
        JsonResourceProvider.Install(folder.Path);
        using var ui = new UiScene(1080, 1920);
        var copy = GameObject.Instantiate(Resources.Load("Dialog")!, ui.Canvas.Transform);
        ui.Test.Frame();

        var list = copy.GetComponentInChildren<ScrollSnap>()!;
        // Same object, not merely an equal one: a reference still pointing into the loaded
        // template would fail here.
        Assert.Same(copy.Transform.Find("List/Content")!.GetComponent<RectTransform>(), list.content);
        // The root is anchored to all four corners with a size of -100 each way: 1080 - 100 = 980
        // and 1920 - 100 = 1820, centred, which leaves 50 on each side.
        Assert.Equal(new Rect(50, 50, 980, 1820), copy.GetComponent<RectTransform>()!.CanvasRect);
        Assert.Equal(2, list.PageCount);

        // A tap on the copy's Next button turns the copy's list (at 1080×1920 a canvas unit is a pixel).
        var next = copy.Transform.Find("Next")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The button's bottom is 40 above the dialog's bottom at 50, and it is 120 high, so the
        // tap lands at (540, 150), clear of the list.
        ui.Pointer(true, next);
        ui.Pointer(false, next);
        // The list moves from page 0 to page 1 only if nextButton was resolved to the button that
        // was tapped.
        Assert.Equal(1, list.CurrentPage);
    }
}
