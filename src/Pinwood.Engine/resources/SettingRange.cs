namespace Pinwood.Platform;

/// <summary>
/// Keeps a value read from a settings asset within the range the game works in: a value outside it (NaN,
/// infinities, zero steps, absurd magnitudes) is logged and replaced by the built-in one.
/// </summary>
public static class SettingRange
{
    public static float Within(string name, float value, float builtIn, float min, float max)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Log.Error($"Setting {name} = {value} is outside {min} to {max}; using the built-in {builtIn}");
        return builtIn;
    }

    public static int Within(string name, int value, int builtIn, int min, int max)
    {
        if (value >= min && value <= max) return value;
        Log.Error($"Setting {name} = {value} is outside {min} to {max}; using the built-in {builtIn}");
        return builtIn;
    }
}
