/*
 * Builds a button on a canvas and a counter that stands in for the game board, then taps on and
 * beside the button through injected input. A tap must reach exactly one of the two.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Ui;

// The engine types, not the test namespaces of the same name.
using Input = Pinwood.Platform.Input.Input;

/// <summary>A click on a control is not also a tap on the board behind it.</summary>
public sealed class UiInputRoutingTests : EngineTest
{
    sealed class BoardTapCounter : Component
    {
        public int Presses;
        /// <summary>
        /// Polls once per update, the way game code reads the pointer, so a press claimed by the
        /// interface must not show up here.
        /// </summary>
        protected internal override void Update() { if (Input.GamePointerPressed) Presses++; }
    }

    [Fact]
    public void ButtonTakesTheClickAndTheBoardSeesOnlyTapsBesideIt()
    {
        var input = InjectedInput.Install();
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UIRect>();
        var buttonObject = new GameObject("Button", canvasObject.Transform);
        var rect = buttonObject.AddComponent<UIRect>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var board = new GameObject("Board").AddComponent<BoardTapCounter>();
        Host.Step(1);

        // The middle of the 1080 by 1920 design screen, where the button is anchored.
        input.Tap(new Vector2(540, 960));
        Host.Step(4);
        Assert.Equal(1, clicks);
        Assert.Equal(0, board.Presses);

        input.Tap(new Vector2(100, 100));
        Host.Step(4);
        // Clicks stay at one from the first tap, and the board's count goes from zero to one.
        Assert.Equal(1, clicks);
        Assert.Equal(1, board.Presses);
    }
}
