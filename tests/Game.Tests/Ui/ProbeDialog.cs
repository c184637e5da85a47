using Brivel;

namespace Orrin.Game.Tests.Ui;

/// <summary>A dialog that counts its Shows and notes when its own follow-up ran.</summary>
public sealed class ProbeDialog : Dialog
{
    public int Shows;
    public int FollowUps;
    public bool GoneAtFollowUp;

    public override void Show()
    {
        base.Show();
        Shows++;
    }

    public override void OnDialogCompleteClosed()
    {
        base.OnDialogCompleteClosed();
        FollowUps++;
        GoneAtFollowUp = Entity.IsDestroying;
    }
}
