/*
 * Assembles one shared skeleton that every dancer of the ranking is drawn from. Data runs Build on
 * first use: it lays out the bones, hangs the slots on them, adds one skin per look and then the
 * three dance clips. Skins fill slots and clips turn bones purely by name, so a renamed bone or
 * slot must be renamed in Build, Skin and the clips together. The sprites come from DancerArt,
 * which caches them by shape and size; skins differ by tint, hair style and hat. An engine reset
 * drops the skeleton, and the next use of Data builds it again.
 */
using System.Numerics;
using Vostrel.Utils;

/// <summary>
/// The dancing character: a small skeleton (hips, torso, head, two-part arms and legs), the dances
/// "Dance-1" (a bouncing wave), "Dance-2" (a side step with a point to the sky) and "Dance-3" (a spin of
/// the arms with a hop), and the skins "1" to "9" (skin tone, clothes, hair and hat). Built once per process.
/// </summary>
public static class DancerRig
{
    /// <summary>
    /// Clips are named and requested through Dance, which fills in the number, so both sides change
    /// together when this pattern does.
    /// </summary>
    public const string DANCE_CLIP = "Dance-{0}";
    /// <summary>How tall the dancer stands, in its own units, with room for a hat and a raised arm.</summary>
    public const float HEIGHT = 205;

    /// <summary>
    /// Null until Data is first read, and again after an engine reset.
    /// </summary>
    static SkeletonData? data;

    /// <summary>
    /// DancerArt empties its sprite cache through the same reset, so a skeleton kept past it would
    /// go on holding the old sprites.
    /// </summary>
    static DancerRig() => EngineReset.Register(() => data = null);

    /// <summary>
    /// All callers get the same instance, so a change made to it shows on every dancer.
    /// </summary>
    public static SkeletonData Data => data ??= Build();

    public static string Dance(int number) => string.Format(DANCE_CLIP, number);

    /// <summary>
    /// Coordinates have y pointing up and each bone is placed from its parent: the head joint
    /// stands at 60 + 2 + 52 = 114, and a shoe's centre at 60 - 28 - 30 = 2, close to the ground.
    /// </summary>
    static SkeletonData Build()
    {
        // The tallest part is the hat: a cap centred 66 above the head joint and 38 high ends at
        // 114 + 66 + 19 = 199 in the rest pose, under HEIGHT.
        var rig = new SkeletonData { Height = HEIGHT };
        rig.Bone("root", null, Vector2.Zero)
            .Bone("hips", "root", new(0, 60))
            .Bone("torso", "hips", new(0, 2))
            .Bone("head", "torso", new(0, 52))
            .Bone("armL", "torso", new(-24, 44), -14).Bone("foreL", "armL", new(0, -22), 10)
            .Bone("armR", "torso", new(24, 44), 14).Bone("foreR", "armR", new(0, -22), -10)
            .Bone("legL", "hips", new(-12, 0)).Bone("shinL", "legL", new(0, -28))
            .Bone("legR", "hips", new(12, 0)).Bone("shinR", "legR", new(0, -28));
        // These four slots carry the name of the bone they hang on.
        foreach (var slot in new[] { "legL", "legR", "shinL", "shinR" }) rig.Slot(slot, slot);
        // A slot may ride on a bone of another name: shoes follow the shins, and face, hair and
        // hat follow the head without bones of their own. They are listed after the head, which
        // they overlap.
        rig.Slot("shoeL", "shinL").Slot("shoeR", "shinR").Slot("torso", "torso")
            .Slot("armL", "armL").Slot("foreL", "foreL").Slot("armR", "armR").Slot("foreR", "foreR")
            .Slot("head", "head").Slot("face", "head").Slot("hair", "head").Slot("hat", "head");
        // Each number needs a row in looks, which has nine; a larger SKIN_COUNT without new rows
        // makes Skin throw.
        for (int n = 1; n <= AnimRandom.SKIN_COUNT; n++) rig.Add(Skin(n));
        rig.Add(Wave()).Add(SideStep()).Add(Windmill());
        return rig;
    }

    /// <summary>
    /// HairStyle is a style number of DancerArt.Hair. Hat is "cap", "bow" or empty for a bare head,
    /// in which case HatColour is not read.
    /// </summary>
    readonly record struct Look(Color SkinTone, Color Shirt, Color Trousers, Color Hair, int HairStyle, Color Shoes, string Hat, Color HatColour);

    /// <summary>
    /// Must stay above looks: static fields are initialised in textual order, and rows built
    /// earlier would get default colours instead of these.
    /// </summary>
    static readonly Color Light = new(1f, 0.86f, 0.74f), Tan = new(0.93f, 0.72f, 0.55f), Brown = new(0.7f, 0.48f, 0.34f), Deep = new(0.5f, 0.33f, 0.24f);

    /// <summary>
    /// Skin n reads row n - 1, so skin "4" is the deep-toned dancer with the side bob and a bow.
    /// Reordering rows changes which look a skin name gives.
    /// </summary>
    static readonly Look[] looks =
    {
        new(Light, new(0.95f, 0.42f, 0.38f), new(0.26f, 0.36f, 0.62f), new(0.42f, 0.25f, 0.14f), 0, new(0.25f, 0.2f, 0.2f), "cap", new(0.3f, 0.62f, 0.95f)),
        new(Tan, new(0.98f, 0.78f, 0.25f), new(0.36f, 0.3f, 0.5f), new(0.12f, 0.1f, 0.1f), 1, new(0.9f, 0.9f, 0.92f), "", default),
        new(Brown, new(0.36f, 0.76f, 0.5f), new(0.9f, 0.88f, 0.8f), new(0.1f, 0.08f, 0.08f), 3, new(0.85f, 0.3f, 0.3f), "", default),
        new(Deep, new(0.62f, 0.42f, 0.9f), new(0.2f, 0.22f, 0.3f), new(0.12f, 0.09f, 0.08f), 2, new(0.95f, 0.95f, 0.95f), "bow", new(1f, 0.55f, 0.7f)),
        new(Light, new(0.3f, 0.7f, 0.92f), new(0.85f, 0.55f, 0.2f), new(0.95f, 0.75f, 0.3f), 2, new(0.3f, 0.25f, 0.3f), "", default),
        new(Tan, new(1f, 0.58f, 0.76f), new(0.3f, 0.5f, 0.4f), new(0.55f, 0.22f, 0.12f), 1, new(0.2f, 0.2f, 0.25f), "bow", new(0.98f, 0.85f, 0.3f)),
        new(Brown, new(0.95f, 0.62f, 0.22f), new(0.3f, 0.28f, 0.42f), new(0.2f, 0.14f, 0.1f), 0, new(0.95f, 0.95f, 0.95f), "cap", new(0.9f, 0.3f, 0.3f)),
        new(Deep, new(0.92f, 0.92f, 0.95f), new(0.85f, 0.3f, 0.35f), new(0.08f, 0.07f, 0.07f), 3, new(0.25f, 0.25f, 0.3f), "", default),
        new(Light, new(0.45f, 0.82f, 0.82f), new(0.55f, 0.35f, 0.7f), new(0.85f, 0.4f, 0.2f), 3, new(0.95f, 0.8f, 0.3f), "cap", new(0.35f, 0.8f, 0.45f)),
    };

    /// <summary>
    /// Dresses the slots made in Build. Most shapes are painted in light greys and coloured by the
    /// tint; the face bypasses Part because it already has its own colours.
    /// </summary>
    static SkeletonSkin Skin(int number)
    {
        var look = looks[number - 1];
        // Longer than the 28 units between hip and knee, so the pieces overlap and a bent knee
        // shows no gap: the thigh reaches down to -30, while the shin starts at -28 + 4 = -24.
        var leg = new Vector2(20, 34);
        // Overlaps at the elbow in the same way: the upper arm ends at -23 and the forearm starts
        // at -22 + 4 = -18.
        var arm = new Vector2(17, 28);
        var skin = new SkeletonSkin(number.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Set("legL", Part(DancerArt.Limb(leg), leg, new(0, -13), look.Trousers))
            .Set("legR", Part(DancerArt.Limb(leg), leg, new(0, -13), look.Trousers))
            .Set("shinL", Part(DancerArt.Limb(leg), leg, new(0, -13), look.Trousers))
            .Set("shinR", Part(DancerArt.Limb(leg), leg, new(0, -13), look.Trousers))
            .Set("shoeL", Part(DancerArt.Shoe(new(28, 15)), new(28, 15), new(-4, -30), look.Shoes))
            .Set("shoeR", Part(DancerArt.Shoe(new(28, 15)), new(28, 15), new(4, -30), look.Shoes))
            .Set("torso", Part(DancerArt.Torso(new(62, 58)), new(62, 58), new(0, 24), look.Shirt))
            .Set("armL", Part(DancerArt.Limb(arm), arm, new(0, -9), look.Shirt))
            .Set("armR", Part(DancerArt.Limb(arm), arm, new(0, -9), look.Shirt))
            .Set("foreL", Part(DancerArt.Limb(arm), arm, new(0, -10), look.SkinTone))
            .Set("foreR", Part(DancerArt.Limb(arm), arm, new(0, -10), look.SkinTone))
            .Set("head", Part(DancerArt.Head(new(66, 64)), new(66, 64), new(0, 30), look.SkinTone))
            .Set("face", new SkinAttachment(DancerArt.Face(new(66, 64)), new(66, 64), new(0, 26)))
            .Set("hair", Part(DancerArt.Hair(look.HairStyle, new(74, 44)), new(74, 44), new(0, 54), look.Hair));
        // Any other Hat value leaves the hat slot without a picture in this skin.
        if (look.Hat == "cap") skin.Set("hat", Part(DancerArt.Cap(new(80, 38)), new(80, 38), new(6, 66), look.HatColour));
        if (look.Hat == "bow") skin.Set("hat", Part(DancerArt.Bow(new(40, 26)), new(40, 26), new(22, 70), look.HatColour, rotation: -20));
        return skin;
    }

    static SkinAttachment Part(Sprite sprite, Vector2 size, Vector2 offset, Color tint, float rotation = 0) => new(sprite, size, offset, rotation, tint);

    /// <summary>
    /// Omitted values are zero, so K(0.5f) means no turn and no shift at that time. Times use the
    /// clip's own scale: the wave lasts 1 and its last key is at 0.75. A negative y lowers the
    /// bone, as in the bounce, and a positive one lifts it, as in the hop.
    /// </summary>
    static BoneKey K(float t, float rotation = 0, float x = 0, float y = 0) => new(t, rotation, new Vector2(x, y));

    // A bounce on every beat, both arms waving overhead in turn, the head nodding.
    static SkeletonClip Wave() => new SkeletonClip(Dance(1), 1f)
        .Key("hips", K(0), K(0.25f, 0, 0, -7), K(0.5f), K(0.75f, 0, 0, -7))
        .Key("legL", K(0), K(0.25f, -10), K(0.5f), K(0.75f, -10))
        .Key("shinL", K(0), K(0.25f, 20), K(0.5f), K(0.75f, 20))
        .Key("legR", K(0), K(0.25f, 10), K(0.5f), K(0.75f, 10))
        .Key("shinR", K(0), K(0.25f, -20), K(0.5f), K(0.75f, -20))
        .Key("torso", K(0, 4), K(0.5f, -4))
        .Key("armL", K(0, -150), K(0.5f, -110))
        .Key("foreL", K(0, -20), K(0.5f, 30))
        .Key("armR", K(0, 110), K(0.5f, 150))
        .Key("foreR", K(0, -30), K(0.5f, 20))
        .Key("head", K(0, -8), K(0.5f, 8));

    // A step to each side, one arm pointing up and the other on the hip, swapped halfway.
    static SkeletonClip SideStep() => new SkeletonClip(Dance(2), 1.2f)
        .Key("hips", K(0, 0, -7, 0), K(0.3f, 0, 0, -5), K(0.6f, 0, 7, 0), K(0.9f, 0, 0, -5))
        .Key("torso", K(0, 7), K(0.6f, -7))
        .Key("legL", K(0, -14), K(0.3f), K(0.6f, 4), K(0.9f))
        .Key("legR", K(0, -4), K(0.3f), K(0.6f, 14), K(0.9f))
        .Key("shinL", K(0, 8), K(0.6f, 0))
        .Key("shinR", K(0), K(0.6f, -8))
        .Key("armL", K(0, -160), K(0.6f, -40))
        .Key("foreL", K(0, 0), K(0.6f, 110))
        .Key("armR", K(0, 40), K(0.6f, 160))
        .Key("foreR", K(0, -110), K(0.6f, 0))
        .Key("head", K(0, 10), K(0.6f, -10));

    // Both arms sweep up over the head and down again while the dancer hops.
    static SkeletonClip Windmill() => new SkeletonClip(Dance(3), 1.6f)
        .Key("hips", K(0), K(0.2f, 0, 0, 10), K(0.4f), K(0.6f, 0, 0, 10), K(0.8f), K(1f, 0, 0, 10), K(1.2f), K(1.4f, 0, 0, 10))
        .Key("legL", K(0), K(0.2f, -18), K(0.4f), K(0.6f, -18), K(0.8f), K(1f, -18), K(1.2f), K(1.4f, -18))
        .Key("legR", K(0), K(0.2f, 18), K(0.4f), K(0.6f, 18), K(0.8f), K(1f, 18), K(1.2f), K(1.4f, 18))
        .Key("armL", K(0, -30), K(0.8f, -190))
        .Key("armR", K(0, 30), K(0.8f, 190))
        .Key("foreL", K(0, -10), K(0.8f, -30))
        .Key("foreR", K(0, 10), K(0.8f, 30))
        .Key("torso", K(0, -5), K(0.8f, 5))
        .Key("head", K(0, 6), K(0.4f, -6), K(0.8f, 6), K(1.2f, -6));
}
