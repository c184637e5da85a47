namespace Brivel.Orrin;

/// <summary>
/// A plain busy card, up while the player waits for an answer from the online service. It has no answer of its
/// own: whoever opened it closes it when the answer is in (or the wait has timed out).
/// </summary>
public class ProcessingDialog : Dialog
{
}
