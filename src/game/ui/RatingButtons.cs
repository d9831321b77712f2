using Game.Flow;
using Platform.Graphics;
using Platform.UI;

namespace Game.Ui;

/// <summary>
/// The rating prompt's five stars: the fifth answers with five stars, the others with one to four. The
/// star under the pointer or the menu selection lights up with all before it, as a rating does.
/// </summary>
public class RatingButtons : Behaviour
{
    public Button[] Stars = [];

    public Sprite? FilledStar;

    public Sprite? EmptyStar;

    private Action[] answers = [];

    protected override void OnCreated()
    {
        answers = new Action[Stars.Length];
        for (var i = 0; i < Stars.Length; i++)
        {
            answers[i] = i == Stars.Length - 1 ? FiveStars : OneToFourStars;
            Stars[i].Clicked += answers[i];
        }
    }

    protected override void OnDestroyed()
    {
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].Clicked -= answers[i];
        }
    }

    protected override void OnFrame()
    {
        var lit = -1;
        var selected = Engine.Current.Graphics.Ui.Navigation.Selected;
        for (var i = 0; i < Stars.Length; i++)
        {
            if (Stars[i].IsHovered || Stars[i] == selected)
            {
                lit = i;
            }
        }

        for (var i = 0; i < Stars.Length; i++)
        {
            if (Stars[i].Owner.GetComponent<Image>() is { } image)
            {
                image.Sprite = i <= lit ? FilledStar : EmptyStar;
            }
        }
    }


    private static void FiveStars() => LevelLoadingScreen.OfScene?.fivestarrating();

    private static void OneToFourStars() => LevelLoadingScreen.OfScene?.onetofourrating();
}
