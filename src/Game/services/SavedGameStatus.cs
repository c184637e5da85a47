/*
 * Outcomes of saved-game calls, where Success is zero and so the default.
 */
namespace Brivel.Orrin;

public enum SavedGameStatus
{
    Success,
    BadInputError,
    AuthenticationError,
    TimeoutError,
    InternalError,
}
