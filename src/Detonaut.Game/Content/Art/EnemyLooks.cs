/*
 * Holds two fixed tables, filled once when the class is first used and exposed as read-only lists.
 * Bots only pairs a kind with the name of a hero skin, while All describes each other kind as a
 * set of parts and colours. The painting code never branches on a kind's name in EnemyFeatures: it
 * reads the parts of the look carried by the pose, so an entry here is enough to change limbs,
 * eyes, mouth or extras. Neither list depends on the other, so their order in the class does not
 * matter.
 */
namespace Detonaut.Content.Art;

/// <summary>
/// The look of every enemy kind, by its entity type name. The battle bots (Blue, Samurai, Green,
/// Default) wear the hero skins, with red eyes, and are drawn by the hero painter; the bosses have
/// their own painter.
/// </summary>
public static class EnemyLooks
{
    /// <summary>The bots and the hero skin each one wears.</summary>
    public static IReadOnlyList<(string Kind, string Skin)> Bots { get; } =
    [
        ("Blue", "HeroBlue"), ("Samurai", "HeroSamurai"), ("Green", "HeroGreen"), ("Default", "HeroDefault"),
    ];

    /// <summary>
    /// Parts left out keep the defaults of EnemyLook: Dots eyes, no mouth, no limbs, Walk, Gold
    /// glow, full opacity. A look without eyes must therefore say EyeStyle.None, as DiaBay does.
    /// Some parts work only together: EnemyFeatures reads Glow just for Cyclops, Many, Glow and
    /// Hollow eyes, and the Warrior's club needs a limb style with arms, as ChienBinh has. Extras
    /// are flags, so BongBong's Shine | Cheeks turns on both. Arion, ArionBody and ArionTail share
    /// ramps and motion; change them together to keep the pieces matching.
    /// </summary>
    public static IReadOnlyList<EnemyLook> All { get; } =
    [
        new("BoHopQua", BodyShape.GiftBox, Ramps.Red, Ramps.Gold) { Eyes = EyeStyle.Angry, Mouth = MouthStyle.Grin, Limbs = LimbStyle.Feet, Motion = Motion.Hop },
        new("BongBong", BodyShape.Balloon, Ramps.Pink, Ramps.White) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Smile, Motion = Motion.Float, Extras = Accessory.Shine | Accessory.Cheeks },
        new("QuaiKem", BodyShape.IceCream, Ramps.Violet, Ramps.Tan) { Eyes = EyeStyle.Big, Mouth = MouthStyle.Tongue, Motion = Motion.Hop },
        new("QuaiKeo", BodyShape.Candy, Ramps.Coral, Ramps.White) { Eyes = EyeStyle.Angry, Mouth = MouthStyle.Fangs, Limbs = LimbStyle.Feet },
        new("QuaiMatNa", BodyShape.Cloak, Ramps.Purple, Ramps.Bone) { Eyes = EyeStyle.None, Motion = Motion.Float },
        new("QuaiBongGon", BodyShape.Cotton, Ramps.White, Ramps.Pink) { Eyes = EyeStyle.Sleepy, Mouth = MouthStyle.Open, Limbs = LimbStyle.Feet, Motion = Motion.Hop, Extras = Accessory.Cheeks },
        new("GauBong", BodyShape.Bear, Ramps.Brown, Ramps.Sand) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Snout, Limbs = LimbStyle.ArmsFeet, Extras = Accessory.Stitches },
        new("DiaBay", BodyShape.Saucer, Ramps.Steel, Ramps.Aqua) { Eyes = EyeStyle.None, Motion = Motion.Float },
        new("BiDao", BodyShape.Gourd, Ramps.Green, Ramps.Lime) { Eyes = EyeStyle.Angry, Mouth = MouthStyle.Zigzag, Limbs = LimbStyle.Feet },
        new("BanhQuy", BodyShape.Cookie, Ramps.Tan, Ramps.Brown) { Eyes = EyeStyle.Big, Mouth = MouthStyle.Smile, Limbs = LimbStyle.ArmsFeet, Motion = Motion.Walk },
        new("CuCai", BodyShape.Radish, Ramps.White, Ramps.Green) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Open, Motion = Motion.Hop, Extras = Accessory.Cheeks },
        new("HoaAnThit", BodyShape.Plant, Ramps.Red, Ramps.Green) { Eyes = EyeStyle.Angry, Mouth = MouthStyle.Chomp, Motion = Motion.Walk },
        new("Le", BodyShape.Pear, Ramps.Lime, Ramps.Green) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Smile, Limbs = LimbStyle.Feet, Motion = Motion.Hop, Extras = Accessory.Cheeks },
        new("Nam", BodyShape.Mushroom, Ramps.Red, Ramps.Cream) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Smile, Limbs = LimbStyle.Feet },
        new("HeoBay", BodyShape.Pig, Ramps.Pink, Ramps.White) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Snout, Limbs = LimbStyle.Stubs, Motion = Motion.Flap },
        new("BayChuot", BodyShape.Mouse, Ramps.Grey, Ramps.Pink) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Teeth, Limbs = LimbStyle.Feet, Extras = Accessory.Whiskers },
        new("BiNgo", BodyShape.Pumpkin, Ramps.Orange, Ramps.Green) { Eyes = EyeStyle.Lantern, Mouth = MouthStyle.Jagged, Motion = Motion.Hop },
        new("ChienBinh", BodyShape.Warrior, Ramps.Green, Ramps.Brown) { Eyes = EyeStyle.Angry, Mouth = MouthStyle.Tusks, Limbs = LimbStyle.ArmsLegs },
        new("DauLau", BodyShape.Skull, Ramps.Bone, Ramps.Red) { Eyes = EyeStyle.Hollow, Mouth = MouthStyle.Teeth, Motion = Motion.Float, Glow = Palette.Coral },
        new("Doi", BodyShape.Bat, Ramps.Purple, Ramps.Violet) { Eyes = EyeStyle.Glow, Mouth = MouthStyle.Fangs, Motion = Motion.Flap, Glow = Palette.Coral },
        new("HoaTien", BodyShape.Rocket, Ramps.Steel, Ramps.Red) { Eyes = EyeStyle.Cyclops, Motion = Motion.Float },
        new("Nhen", BodyShape.Spider, Ramps.Black, Ramps.Red) { Eyes = EyeStyle.Many, Mouth = MouthStyle.Fangs, Glow = Palette.Coral },
        new("QuaiCu", BodyShape.Owl, Ramps.Brown, Ramps.Sand) { Eyes = EyeStyle.Owl, Mouth = MouthStyle.Beak, Limbs = LimbStyle.Talons },
        new("QuaiMa", BodyShape.Phantom, Ramps.Black, Ramps.Violet) { Eyes = EyeStyle.Glow, Mouth = MouthStyle.Open, Motion = Motion.Float, Glow = Palette.Aqua, Opacity = 0.92f },
        new("QuaiNen", BodyShape.Candle, Ramps.Cream, Ramps.Orange) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Smile, Limbs = LimbStyle.Feet, Motion = Motion.Hop },
        new("Gacha", BodyShape.Capsule, Ramps.Red, Ramps.Ice) { Eyes = EyeStyle.Big, Mouth = MouthStyle.Cat, Motion = Motion.Hop },
        new("Onil", BodyShape.Onion, Ramps.Violet, Ramps.Green) { Eyes = EyeStyle.Teary, Mouth = MouthStyle.Wobbly, Limbs = LimbStyle.Feet },
        new("Pomori", BodyShape.Fuzz, Ramps.Pink, Ramps.Magenta) { Eyes = EyeStyle.Big, Mouth = MouthStyle.Cat, Limbs = LimbStyle.Feet, Motion = Motion.Hop, Extras = Accessory.Cheeks },
        new("Doria", BodyShape.Dino, Ramps.Green, Ramps.Cream) { Eyes = EyeStyle.Big, Mouth = MouthStyle.Smile, Limbs = LimbStyle.Feet },
        new("DoriaEgg", BodyShape.Egg, Ramps.Bone, Ramps.Green) { Eyes = EyeStyle.None, Motion = Motion.Hop },
        new("Bubbles", BodyShape.Bubble, Ramps.Sky, Ramps.Ice) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Open, Motion = Motion.Float, Opacity = 0.9f },
        new("Pepe", BodyShape.Frog, Ramps.Green, Ramps.Lime) { Eyes = EyeStyle.Frog, Mouth = MouthStyle.Wide, Motion = Motion.Hop },
        new("Ghost", BodyShape.Ghost, Ramps.White, Ramps.Pink) { Eyes = EyeStyle.Oval, Mouth = MouthStyle.Open, Motion = Motion.Float, Extras = Accessory.Cheeks, Opacity = 0.92f },
        new("Minvo", BodyShape.Sun, Ramps.Gold, Ramps.Orange) { Eyes = EyeStyle.Happy, Mouth = MouthStyle.Grin, Motion = Motion.Spin, Extras = Accessory.Cheeks },
        new("Buffer", BodyShape.Buffalo, Ramps.Brown, Ramps.Bone) { Eyes = EyeStyle.Angry, Limbs = LimbStyle.Stubs },
        new("Ovape", BodyShape.Wisp, Ramps.Teal, Ramps.Aqua) { Eyes = EyeStyle.Sleepy, Mouth = MouthStyle.Open, Motion = Motion.Float, Opacity = 0.88f, Extras = Accessory.Sparkles },
        new("WarpMan", BodyShape.Robe, Ramps.Purple, Ramps.Violet) { Eyes = EyeStyle.Glow, Motion = Motion.Float, Glow = Palette.Gold, Extras = Accessory.Sparkles },
        new("Flapper", BodyShape.Bird, Ramps.Red, Ramps.Cream) { Eyes = EyeStyle.Big, Mouth = MouthStyle.Beak, Motion = Motion.Flap },
        new("Peggy", BodyShape.Penguin, Ramps.Blue, Ramps.White) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Beak, Limbs = LimbStyle.Flippers, Extras = Accessory.Cheeks },
        new("BakeBake", BodyShape.Lantern, Ramps.Cream, Ramps.Red) { Eyes = EyeStyle.Cyclops, Mouth = MouthStyle.Tongue, Motion = Motion.Hop },
        new("Korisuke", BodyShape.Cube, Ramps.Ice, Ramps.Aqua) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Zigzag, Motion = Motion.Hop, Opacity = 0.93f, Extras = Accessory.Shine },
        new("Ojin", BodyShape.Genie, Ramps.Sky, Ramps.Gold) { Eyes = EyeStyle.Smug, Mouth = MouthStyle.Mustache, Motion = Motion.Float },
        new("Buroru", BodyShape.Golem, Ramps.DarkGrey, Ramps.Green) { Eyes = EyeStyle.Glow, Mouth = MouthStyle.Line, Limbs = LimbStyle.Feet, Glow = Palette.Gold },
        new("Spidfire", BodyShape.Spider, Ramps.Red, Ramps.Gold) { Eyes = EyeStyle.Many, Mouth = MouthStyle.Fangs, Glow = Palette.Gold },
        new("Pontan", BodyShape.Star, Ramps.Gold, Ramps.Orange) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Smile, Motion = Motion.Spin, Extras = Accessory.Cheeks },
        new("Firemen", BodyShape.Ember, Ramps.Black, Ramps.Orange) { Eyes = EyeStyle.Glow, Mouth = MouthStyle.Line, Limbs = LimbStyle.ArmsLegs, Glow = Palette.Gold },
        new("Black", BodyShape.Ninja, Ramps.Black, Ramps.Red) { Eyes = EyeStyle.Slit, Limbs = LimbStyle.ArmsFeet },
        new("Knight", BodyShape.Knight, Ramps.Steel, Ramps.Blue) { Eyes = EyeStyle.None, Limbs = LimbStyle.Legs },
        new("Ballom", BodyShape.Ball, Ramps.Orange, Ramps.Pink) { Eyes = EyeStyle.Big, Mouth = MouthStyle.Smile, Limbs = LimbStyle.Feet, Extras = Accessory.Cheeks | Accessory.Shine },
        new("Glum", BodyShape.Cloud, Ramps.DarkGrey, Ramps.Sky) { Eyes = EyeStyle.Sad, Mouth = MouthStyle.Frown, Motion = Motion.Float },
        new("Boyon", BodyShape.Jelly, Ramps.Green, Ramps.Lime) { Eyes = EyeStyle.Dots, Mouth = MouthStyle.Smile, Motion = Motion.Bounce, Opacity = 0.92f, Extras = Accessory.Shine },
        new("Pass", BodyShape.Mole, Ramps.Brown, Ramps.Pink) { Eyes = EyeStyle.Shades, Mouth = MouthStyle.Teeth, Limbs = LimbStyle.Feet },
        new("Telpio", BodyShape.Robot, Ramps.Steel, Ramps.Teal) { Eyes = EyeStyle.Screen, Mouth = MouthStyle.None, Limbs = LimbStyle.Legs },
        new("Arion", BodyShape.SnakeHead, Ramps.Lime, Ramps.Green) { Eyes = EyeStyle.Big, Mouth = MouthStyle.None, Motion = Motion.Slither },
        new("ArionBody", BodyShape.SnakeBody, Ramps.Lime, Ramps.Green) { Eyes = EyeStyle.None, Motion = Motion.Slither },
        new("ArionTail", BodyShape.SnakeTail, Ramps.Lime, Ramps.Green) { Eyes = EyeStyle.None, Motion = Motion.Slither },
    ];
}
