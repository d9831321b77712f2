using Game.Content;
using Game.Content.Levels;
using Game.Content.Templates;
using Game.Tests.Support;
using Platform.Graphics;

namespace Game.Tests.Art;

/// <summary>
/// Every enemy and hazard reads at a glance against the scenery of each theme whose levels place it.
/// A picture reads against a colour when the picture as a whole stands at least 3:1 from it, or when
/// most of its outline does: an edge pixel counts when it, or a pixel just inside it, stands 3:1 from
/// the colour, so that a dark outline reads on a light sky and a bright body inside it on a dark cave.
/// The colours behind are those that fill a noticeable share of the theme's sky and bands.
/// </summary>
public class ThreatVisibilityTests
{
    private const double Readable = 3.0;

    private const double OutlineShare = 2.0 / 3.0;

    private const double NoticeableShare = 0.05;

    /// <summary>What each threat a level may place shows the player: its looks and what it fires or leaves behind.</summary>
    private static readonly Threat[] Threats =
    [
        new(EnemyTemplates.HedgeHog, ["hedgehog_walk"]),
        new(EnemyTemplates.Mushroom, ["mushroom_walk", "mushroom_squashed"]),
        new(EnemyTemplates.Bee, ["bee_fly"]),
        new(EnemyTemplates.Bird, ["bird_fly"]),
        new(EnemyTemplates.Fish, ["fish_swim"]),
        new(EnemyTemplates.Chestnut, ["chestnut_walk"]),
        new(MoverTemplates.Spider, ["spider"]),
        new(MoverTemplates.Cactus, ["cactus"]),
        new(MoverTemplates.Fireball, ["fireball"]),
        new(MoverTemplates.CrushBlock, ["crushblock_calm", "crushblock_angry"]),
        new(MoverTemplates.Lava, ["lava", "lava_crest"], InPit: true),
        new(ShelledTemplates.Snail, ["snail_other_walk", "snail_other_fly", "snail_other_shell"], "OtherVersionSnail", "true"),
        new(ShelledTemplates.Snail, ["snail_walk", "snail_fly", "snail_shell"]),
        new(ShelledTemplates.Turtle, ["turtle_walk", "turtle_fly", "turtle_shell"]),
        new(ThrowerTemplates.Squirrel, ["squirrel_walk", "squirrel_attack", "acorn"]),
        new(BossTemplates.Boss, ["boss1_walk", "boss1_attack", "boss1_hit", "boss_spore"], "theEnemyData", "Boss1"),
        new(BossTemplates.Boss, ["boss2_walk", "boss2_attack", "boss2_hit", "boss_rock"], "theEnemyData", "Boss2"),
        new(BossTemplates.Boss, ["boss3_walk", "boss3_attack", "boss3_hit", "boss_flame"], "theEnemyData", "Boss3"),
        new(HazardTemplates.Spikes, ["spikes"]),
        new(HazardTemplates.BladeSpike, ["spike_blade"]),
        new(HazardTemplates.LowSpikes, ["spikes_low"]),
        new(EmitterTemplates.Cannon, ["cannon_0", "cannon_shot", "cannonball"]),
        new(EmitterTemplates.CannonRight, ["cannon_0", "cannon_shot", "cannonball"]),
        new(EmitterTemplates.LavaVent, ["lava_vent", "lavaball"]),
        new(EmitterTemplates.DragonHead, ["dragon_head_0", "dragon_breathe", "dragonfire"]),
        new(EmitterTemplates.DragonHeadRight, ["dragon_head_0", "dragon_breathe", "dragonfire"]),
    ];

    /// <summary>Everything else a level may place: it neither hurts nor fires, so it may blend in.</summary>
    private static readonly HashSet<string> Harmless =
    [
        PickupTemplates.Coin, PickupTemplates.Star, PickupTemplates.Potion, CheckPointTemplate.Name, SpringTemplate.Name,
        PlatformTemplates.Moving, PlatformTemplates.Floating, PlatformTemplates.Falling, SceneryTemplates.Bubble, SceneryTemplates.Flower,
        MoverTemplates.SnowCloud, MoverTemplates.Activator, MoverTemplates.ThreadHider, BossTemplates.Gate,
        BlockTemplates.Brick, BlockTemplates.CrackedBrick, BlockTemplates.CoinBlock, BlockTemplates.BrickWithCoin,
        BlockTemplates.PotionBlock, BlockTemplates.StarBlock, BlockTemplates.CrumblingBlock,
        .. SceneryTemplates.Decorations.Select(decoration => decoration.Name),
    ];

    public static TheoryData<string, string> ThreatFramesByTheme()
    {
        var cases = new TheoryData<string, string>();
        foreach (var (theme, art) in ThreatArtByTheme())
        {
            foreach (var name in art)
            {
                foreach (var frame in ShippedSprites.Frames(name))
                {
                    cases.Add(theme, frame.Name);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(ThreatFramesByTheme))]
    public void Each_threat_stands_out_from_the_scenery_of_every_theme_that_places_it(string theme, string frame)
    {
        var sprite = ShippedSprites.Library.Get(frame);
        var behind = IsInPit(frame) ? PitColours() : SceneryColours(LevelThemes.Get(theme));

        var blending = behind.Where(colour => !ReadsAgainst(sprite, colour))
            .Select(colour => $"{Hex(colour)} (outline {OutlineReading(sprite, colour):P0} readable, whole picture {Contrast.Ratio(MeanLuminance(sprite), Contrast.Luminance(colour)):0.00}:1)")
            .ToList();

        Assert.True(blending.Count == 0, $"{frame} blends into the {theme}'s {string.Join(", ", blending)}");
    }

    [Fact]
    public void Every_template_a_level_may_place_is_known_as_a_threat_or_as_harmless()
    {
        var unknown = GameTemplates.PlaceableNames.Where(name => !Harmless.Contains(name) && !Array.Exists(Threats, threat => threat.Template == name));

        Assert.Empty(unknown);
    }

    [Fact]
    public void Every_threat_a_shipped_level_places_has_its_art_listed()
    {
        var unlisted = ShippedLevels().SelectMany(Placements)
            .Where(placement => !Harmless.Contains(placement.Template) && !Array.Exists(Threats, threat => threat.Matches(placement.Template, placement.Fields)))
            .Select(placement => placement.Template)
            .Distinct();

        Assert.Empty(unlisted);
    }

    /// <summary>Each theme with the art of the threats that its shipped levels place.</summary>
    private static IEnumerable<(string Theme, IReadOnlyCollection<string> Art)> ThreatArtByTheme()
    {
        foreach (var group in ShippedLevels().GroupBy(level => level.Theme))
        {
            var art = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var (template, fields) in group.SelectMany(Placements))
            {
                if (Array.Find(Threats, threat => threat.Matches(template, fields)) is { } threat)
                {
                    art.UnionWith(threat.Art);
                }
            }

            yield return (group.Key, art);
        }
    }

    private static IEnumerable<LevelFile> ShippedLevels()
        => Directory.GetFiles(Path.Combine(ShippedSprites.RepositoryRoot(), LevelFiles.FolderName), "level*.txt").Order(StringComparer.Ordinal).Select(LevelFiles.Read);

    /// <summary>Every template the level places, by its map and by its object lines.</summary>
    private static IEnumerable<(string Template, IReadOnlyList<FieldAssignment> Fields)> Placements(LevelFile level)
    {
        for (var y = 0; y < level.Map.Height; y++)
        {
            for (var x = 0; x < level.Map.Width; x++)
            {
                if (MapLegend.Standard.TryGet(level.Map[x, y], out var entry) && entry.TemplateName is { } template)
                {
                    yield return (template, []);
                }
            }
        }

        foreach (var placement in level.Objects)
        {
            yield return (placement.Template, placement.Fields);
        }
    }

    private static bool IsInPit(string frame)
        => Threats.Where(threat => threat.InPit).SelectMany(threat => threat.Art).SelectMany(ShippedSprites.Frames).Any(sprite => sprite.Name == frame);

    /// <summary>The colours that fill a noticeable share of the sky and of any band of the theme's scenery.</summary>
    private static List<PixelColour> SceneryColours(LevelTheme theme)
    {
        var colours = new List<PixelColour> { Contrast.AsPixel(theme.Sky) };
        string[] bands = [theme.FarBand, theme.NearBand, theme.TopBand ?? "cloud"];
        foreach (var band in bands)
        {
            foreach (var colour in NoticeableColours(ShippedSprites.Frames(band)))
            {
                if (!colours.Contains(colour))
                {
                    colours.Add(colour);
                }
            }
        }

        return colours;
    }

    /// <summary>What the bottom of a pit shows, where lava lies.</summary>
    private static List<PixelColour> PitColours()
    {
        var depth = ShippedSprites.Library.Get(PitBuilder.DepthSprite);
        return [ShippedSprites.PixelOf(depth, 0, depth.Height - 1)];
    }

    private static IEnumerable<PixelColour> NoticeableColours(Sprite[] pictures)
    {
        var counts = new Dictionary<PixelColour, int>();
        var drawn = 0;
        foreach (var picture in pictures)
        {
            for (var y = 0; y < picture.Height; y++)
            {
                for (var x = 0; x < picture.Width; x++)
                {
                    var colour = ShippedSprites.PixelOf(picture, x, y);
                    if (Contrast.IsDrawn(colour))
                    {
                        counts[colour] = counts.GetValueOrDefault(colour) + 1;
                        drawn++;
                    }
                }
            }
        }

        return counts.Where(count => count.Value >= NoticeableShare * drawn).Select(count => count.Key);
    }

    private static bool ReadsAgainst(Sprite sprite, PixelColour colour)
        => Contrast.Ratio(MeanLuminance(sprite), Contrast.Luminance(colour)) >= Readable || OutlineReading(sprite, colour) >= OutlineShare;

    private static double MeanLuminance(Sprite sprite)
    {
        var (sum, count) = (0.0, 0);
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var pixel = ShippedSprites.PixelOf(sprite, x, y);
                if (Contrast.IsDrawn(pixel))
                {
                    sum += Contrast.Luminance(pixel);
                    count++;
                }
            }
        }

        return sum / count;
    }

    /// <summary>The share of the picture's edge pixels (drawn ones beside an undrawn one or the picture's border) that read against the colour.</summary>
    private static double OutlineReading(Sprite sprite, PixelColour colour)
    {
        var (edge, reading) = (0, 0);
        ReadOnlySpan<(int X, int Y)> sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var pixel = ShippedSprites.PixelOf(sprite, x, y);
                if (!Contrast.IsDrawn(pixel))
                {
                    continue;
                }

                var (onEdge, reads) = (false, Contrast.Ratio(pixel, colour) >= Readable);
                foreach (var (dx, dy) in sides)
                {
                    var (nx, ny) = (x + dx, y + dy);
                    var inside = nx >= 0 && ny >= 0 && nx < sprite.Width && ny < sprite.Height && Contrast.IsDrawn(ShippedSprites.PixelOf(sprite, nx, ny));
                    onEdge |= !inside;
                    reads |= inside && Contrast.Ratio(ShippedSprites.PixelOf(sprite, nx, ny), colour) >= Readable;
                }

                if (onEdge)
                {
                    edge++;
                    reading += reads ? 1 : 0;
                }
            }
        }

        return edge == 0 ? 1.0 : (double)reading / edge;
    }

    private static string Hex(PixelColour colour) => $"{colour.R:x2}{colour.G:x2}{colour.B:x2}";

    /// <param name="InPit">Whether it lies at the bottom of a pit, in front of the pit's depth rather than the scenery.</param>
    private sealed record Threat(string Template, string[] Art, string? Field = null, string? Value = null, bool InPit = false)
    {
        public bool Matches(string template, IReadOnlyList<FieldAssignment> fields)
            => template == Template && (Field is null || fields.Any(field => field.Name == Field && string.Equals(field.Value, Value, StringComparison.OrdinalIgnoreCase)));
    }
}
