using System.Globalization;
using Backrow.Game.Flow;

namespace Backrow.Game.Ui;

// Coin rewards on screen: bursts of coin pictures flying to the counter, and the counter's
// count-up to the stored total on unscaled time.
public sealed partial class GameManagerUI
{
    /// <summary>Seconds between the coins of one burst (game time).</summary>
    public const float CoinInterval = 0.2f;

    /// <summary>Starts a burst of <paramref name="visuals"/> coin pictures where the main camera
    /// sees <paramref name="WorldPos"/>.</summary>
    public void CoinFx(Vector3 WorldPos, int visuals) => StartCoroutine(CoinFxCor(WorldPos, visuals));

    private IEnumerator<object?> CoinFxCor(Vector3 worldPos, int visuals)
    {
        Camera? camera = CurrentScene.MainCamera;
        Vector3 screen = camera?.WorldToScreenPoint(worldPos) ?? Vector3.Zero;
        var rectPos = new Vector2(screen.X, screen.Y);
        for (int i = 0; i < visuals; i++)
        {
            float a = Random.Range(0.9f, 1.1f);
            float b = Random.Range(0.85f, 1.15f);
            OneCoinFx(new Vector2(rectPos.X * a, rectPos.Y * b));
            yield return new WaitForSeconds(CoinInterval);
        }
    }

    /// <summary>Makes one flying coin at a screen position (pixels from the lower-left corner).</summary>
    public void OneCoinFx(Vector2 RectPos)
    {
        if (coinImg == null || AlwaysUI == null) return;
        GameObject coin = Instantiate(coinImg, AlwaysUI);
        if (coin.GetComponent<RectTransform>() is { } rect) rect.ScreenPosition = RectPos;
        if (coin.GetComponent<CoinFx>() is { } fx && coinFxEnd != null) fx.EndPos = coinFxEnd.ScreenPosition;
    }

    /// <summary>Starts the counter's count-up from the number it shows to the stored total.</summary>
    public void LerpCoins()
    {
        coinsTxt.Transform.Parent?.GameObject.GetComponent<Animator>()?.Play("CoinsLerp");
        startCoins = ShownCoins();
        lerpCoins = true;
    }

    private int ShownCoins() =>
        int.TryParse(coinsTxt.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : SavedProgress.Coins(Store);

    private void StepCountUp()
    {
        if (!lerpCoins) return;
        int stored = SavedProgress.Coins(Store);
        // Doubles keep every integer of the 32-bit range exact along the way.
        double value = startCoins + (stored - (double)startCoins) * Math.Clamp(progCoins, 0f, 1f);
        coinsTxt.Text = ((long)Math.Round(value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        progCoins += lerpCoinsSpeed * Time.UnscaledDeltaTime;
        if (progCoins < 1f) return;
        coinsTxt.Text = stored.ToString(CultureInfo.InvariantCulture);
        lerpCoins = false;
        progCoins = 0f;
        coinsTxt.Transform.Parent?.GameObject.GetComponent<Animator>()?.Play("Default");
    }
}
