using System.Globalization;
using Game.Progress;
using Platform.Graphics;
using Platform.UI;

namespace Game.Ui.Menu;

/// <summary>The stars under one level button: its object's name is the level's number, and its best result fills that many.</summary>
public class Star_Level_Select : Behaviour
{
    public Image[] stars = [];

    public Sprite? starSprite;

    public int levelindex;

    public void UpdateStarImage()
    {
        var best = CollectableManager.instance?.Lv is { } results && levelindex >= 0 && levelindex < results.Length ? results[levelindex] : 0;
        for (var i = 0; i < Math.Min(best, stars.Length); i++)
        {
            stars[i].Sprite = starSprite;
        }
    }

    protected override void OnCreated()
        => levelindex = int.TryParse(Owner.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;

    protected override void OnStart() => UpdateStarImage();
}
