using System.Globalization;
using Game.Audio;
using Game.Progress;
using Platform.Animation;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// The win screen's count-up: from its first showing the score climbs at <see cref="scoreIncreaseRate"/>
/// points a game second to the level's score, then the screen's animation shows one, two or three stars,
/// the stars picked up in the level, and calls the three star hooks as each star appears.
/// </summary>
public class StarWinUI : Behaviour
{
    public Animator? theAnim;

    public Label? ScoreText;

    public bool ShowStar;

    public float currentScore;

    public float scoreIncreaseRate = 700f;

    private int shown = -1;

    public IEnumerator<Wait> CountUpToTarget()
    {
        while (true)
        {
            var target = CollectableManager.instance?.TotalScore ?? 0;
            if (currentScore >= target)
            {
                yield break;
            }

            currentScore = Math.Clamp(currentScore + Time.Delta * scoreIncreaseRate, 0f, target);
            Show((int)MathF.Round(currentScore, MidpointRounding.ToEven));
            if (currentScore >= target)
            {
                ShowStar = true;
                CheckingStars();
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>Once the count-up is done, starts the animation for the stars collected; any other number shows none.</summary>
    public void CheckingStars()
    {
        if (!ShowStar)
        {
            return;
        }

        switch (CollectableManager.instance?.CurrentStarNum)
        {
            case 1:
                theAnim?.SetTrigger("1Star");
                break;
            case 2:
                theAnim?.SetTrigger("2Star");
                break;
            case 3:
                theAnim?.SetTrigger("3Star");
                break;
        }
    }

    public void FirstStar() => SoundManager.FirstStarWinUi();

    public void SecondStar() => SoundManager.SecondStarWinUi();

    public void ThirdStar() => SoundManager.ThirdStarWinUi();

    // The text changes only when the whole number does, which spares a string in most frames.
    private void Show(int score)
    {
        if (score != shown && ScoreText is not null)
        {
            shown = score;
            ScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnStart()
    {
        theAnim = GetComponent<Animator>();
        StartRoutine(CountUpToTarget());
    }
}
