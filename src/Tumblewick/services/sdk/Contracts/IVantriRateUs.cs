namespace Quillory.Plugins.Vantri;

/// <summary>The rate-us decision and the store launcher.</summary>
public interface IVantriRateUs
{
    /// <summary>Counts a small satisfaction point; true when the prompt may show.</summary>
    bool SmallSatisfactionPointReached();

    /// <summary>Counts a large satisfaction point (passes the threshold at once); true when the prompt may show.</summary>
    bool LargeSatisfactionPointReached();

    /// <summary>True when the prompt may show now; resets the points when it does.</summary>
    bool ShouldShowRateUs();

    /// <summary>Opens the game's store page now and remembers the time.</summary>
    void Show(bool userAction);

    /// <summary>Never shows the prompt again.</summary>
    void NeverShow();
}
