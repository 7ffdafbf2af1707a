/// <summary>
/// Sounds by resource path ("Sounds/Sfx/sfx_coin", no extension): the sounds the game makes in code,
/// else a WAV or OGG file of that name under the asset folders. Null when there is none.
/// </summary>
public static class SoundFiles
{
    static readonly string[] Extensions = { ".wav", ".ogg" };

    public static AudioClip? Load(string path)
    {
        if (GameSounds.AtPath(path) is { } made) return made;
        if (!IsPlainPath(path)) return null;
        foreach (var root in Resources.Roots)
            foreach (var extension in Extensions)
            {
                var file = Path.Combine(root, path + extension);
                if (File.Exists(file)) return AudioClip.Load(file, Path.GetFileName(path));
            }
        return null;
    }

    // A name from a data file must not reach outside the asset folders.
    static bool IsPlainPath(string path) =>
        !string.IsNullOrWhiteSpace(path) && !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Contains('\0')
        && path.Split('/').All(segment => segment.Length > 0 && segment != "." && segment != "..");
}
