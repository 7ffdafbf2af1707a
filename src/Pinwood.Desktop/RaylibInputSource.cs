/*
 * Fills a snapshot from raylib's current state on each Poll. The pointer and wheel values
 * overwrite what the snapshot held, while held keys and typed text are added to it, and nothing
 * here clears them first. Which keys are asked about comes from a table built once by matching
 * enum names.
 */
using Raylib_cs;
using Pinwood.Platform;

namespace Pinwood.Desktop;

/// <summary>The window's mouse, wheel and keyboard as the game's input, the pointer in design pixels.</summary>
sealed class RaylibInputSource : IInputSource
{
    static readonly (Key Key, KeyboardKey Raylib)[] keyMap = BuildKeyMap();

    public void Poll(InputSnapshot snapshot)
    {
        snapshot.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.PointerPosition = DesignView.WindowToDesign(Raylib.GetMousePosition());
        snapshot.WheelDelta = Raylib.GetMouseWheelMove();
        foreach (var (key, raylibKey) in keyMap)
            if (Raylib.IsKeyDown(raylibKey)) snapshot.KeysHeld.Add(key);
        // Each call takes one character off raylib's queue and gives 0 when it is empty, so
        // several typed within a frame all arrive in order.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            snapshot.TypedText.Append(char.ConvertFromUtf32(c));
    }

    // Our key names follow raylib's except for digits and "=".
    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            string name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal)) name = digits[name[5] - '0'];
            else if (key == Key.Equals) name = "Equal";
            // A key whose name has no raylib match is left out without an error and never reads as
            // held.
            if (Enum.TryParse<KeyboardKey>(name, out var raylibKey)) map.Add((key, raylibKey));
        }
        return map.ToArray();
    }
}
