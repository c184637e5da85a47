using Brivel;

namespace Orrin.Game.Tests.Ui;

/// <summary>A dialog that counts its shows and notes when its own follow-up ran.</summary>
public sealed class ProbeDialog : Dialog
{
    public int shows;
    public int followUps;
    public bool goneAtFollowUp;

    public override void Show()
    {
        base.Show();
        shows++;
    }

    public override void OnDialogCompleteClosed()
    {
        base.OnDialogCompleteClosed();
        followUps++;
        goneAtFollowUp = Entity.IsDestroying;
    }
}
