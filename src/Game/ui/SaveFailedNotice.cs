using Brivel.Localization;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Tells the player through the toast beside it when the progress cannot be saved: the record raises
/// <see cref="GameData.SaveFailed"/> once for each failing streak, and this shows the message for it.
/// </summary>
public sealed class SaveFailedNotice : Component
{
    /// <summary>What the player is told when a save cannot reach the disk.</summary>
    public const string SAVE_FAILED_MESSAGE = "Your progress could not be saved";

    /// <summary>Seconds the save failure stays on screen.</summary>
    public const float SAVE_FAILED_SECONDS = 3f;

    protected override void OnCreated() => GameData.SaveFailed += Show;

    protected override void OnDestroyed() => GameData.SaveFailed -= Show;

    private void Show() =>
        GetComponent<Toast>()?.ShowMessage(LocalizeBase.GetLocalizedText("save_failed") ?? SAVE_FAILED_MESSAGE, SAVE_FAILED_SECONDS);
}
