namespace Detonaut.Content.Art;

/// <summary>
/// The names under which <see cref="ArtLibrary"/> keeps its pictures, and how the animation
/// states of the entity templates map onto them.
/// <list type="bullet">
/// <item>Heroes: "{Skin}/{Clip}" (HeroDefault, HeroBlue, HeroGreen, HeroSamurai, HeroIron).</item>
/// <item>Enemies: "Enemy/{EntityType}/{Clip}"; the snake is "Enemy/Arion" (head), "Enemy/ArionBody", "Enemy/ArionTail".</item>
/// <item>Bosses: "Boss/{EntityType}/{Clip}".</item>
/// <item>Bombs "Bomb/{BombSkin}", the meteorite "Bomb/ThienThach"; flames "Flame/{BombSkin}/{ExplosionPose}".</item>
/// <item>Items "Item/{EntityType}", booster icons "Booster/{BoosterType}", the door "Door/{Idle|Open|Blink|Light}".</item>
/// <item>Tiles "Tile/{Theme}/{TileType}" (see <see cref="TileSetArt"/>), effects "Effect/...", interface "Ui/...",
/// the title "Title/Logo" and "Title/Hero", big numbers "Number/0".."Number/9".</item>
/// <item>The booster screen's padlock "Ui/Lock" and turning light "Ui/Light", the level gifts "Gift/Kickable" and "Gift/Throwable".</item>
/// </list>
/// </summary>
public static class ArtNames
{
    public static readonly IReadOnlyList<string> Facings = ["Down", "Up", "Left", "Right"];

    public static IReadOnlyList<string> HeroSkins { get; } = HeroLook.All.Select(h => h.Name).ToArray();

    public static IReadOnlyList<string> HeroClips { get; } =
        [.. Facings.Select(f => "Walk" + f), .. Facings.Select(f => "Idle" + f), .. Facings.Select(f => "Skill" + f), .. Facings.Select(f => "Attack" + f), "Hit", "Die", "Win", "Exiting", "EndSkill"];

    /// <summary>Every enemy kind with art, the battle bots included.</summary>
    public static IReadOnlyList<string> EnemyKinds { get; } =
        [.. EnemyLooks.All.Select(e => e.Name), .. EnemyLooks.Bots.Select(b => b.Kind)];

    public static IReadOnlyList<string> EnemyClips { get; } = [.. Facings.Select(f => "Walk" + f), "Hit", "Die"];

    public static IReadOnlyList<string> BossKinds { get; } = ["BossKhuVuiChoi", "BossSung"];

    public static IReadOnlyList<string> BossClips { get; } = ["Idle", .. Facings.Select(f => "Walk" + f), "Attack", "Hurt", "Die"];

    public static IReadOnlyList<string> BombSkins => BombPainter.Skins;

    /// <summary>The flame poses in the order of their numeric values.</summary>
    public static IReadOnlyList<string> FlamePoses => FlamePainter.Poses;

    public static IReadOnlyList<string> Items => ItemPainter.Items;

    public static IReadOnlyList<string> Boosters => ItemPainter.Boosters;

    public static string Hero(string skin, string clip) => $"{skin}/{clip}";

    public static string Enemy(string kind, string clip) => $"Enemy/{kind}/{clip}";

    public static string Boss(string kind, string clip) => $"Boss/{kind}/{clip}";

    public static string Bomb(string skin) => $"Bomb/{skin}";

    public static string Flame(string skin, int pose) => $"Flame/{skin}/{FlamePainter.Poses[pose]}";

    public static string Item(string type) => $"Item/{type}";

    public static string Booster(string type) => $"Booster/{type}";

    /// <summary>
    /// The clip that an animator state of the templates plays, for an owner's prefix ("HeroBlue",
    /// "Enemy/BongBong", "Boss/BossSung"): "FrontMove" is "{owner}/WalkDown", "LeftIdle" is
    /// "{owner}/IdleLeft", "Broken" is "{owner}/Die", "WinBoss" is "{owner}/Win"; the health
    /// suffix ("FrontMove3") is dropped, because damage does not change the look. States with
    /// the skills play the hero's skill clip of their facing (the cancel the front one). Enemies have
    /// no idle clips: their templates play the walk instead, as the animation's fallback does.
    /// </summary>
    public static string ForState(string owner, string state)
    {
        string s = state.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        string clip = s switch
        {
            "FrontMove" or "Move" => "WalkDown",
            "BackMove" => "WalkUp",
            "LeftMove" => "WalkLeft",
            "RightMove" => "WalkRight",
            "FrontIdle" => "IdleDown",
            "BackIdle" => "IdleUp",
            "LeftIdle" => "IdleLeft",
            "RightIdle" => "IdleRight",
            "FrontAttack" => "AttackDown",
            "BackAttack" => "AttackUp",
            "LeftAttack" => "AttackLeft",
            "RightAttack" => "AttackRight",
            "FrontSkill" or "Skill" or "CancelSkill" => "SkillDown",
            "BackSkill" => "SkillUp",
            "LeftSkill" => "SkillLeft",
            "RightSkill" => "SkillRight",
            "Broken" => "Die",
            "WinBoss" => "Win",
            _ => s,
        };

        // "Transfer2" keeps its digit: it is a state of its own, not a health suffix.
        if (state == "Transfer2" || state == "Attack2")
        {
            clip = state;
        }

        return $"{owner}/{clip}";
    }
}
