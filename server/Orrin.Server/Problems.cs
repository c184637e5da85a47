/*
 * Builds error results through Results.Problem, pairing a fixed status and title with a detail
 * text. Creating one sends nothing: endpoint handlers and the player filter return it for the
 * framework to execute, while HeaderLimit, being middleware, executes it itself. The detail
 * reaches the client as written, so keep internal data out of it.
 */
namespace Orrin.Server;

/// <summary>The service's error answers, each a JSON problem response.</summary>
public static class Problems
{
    public static IResult BadRequest(string detail) => Results.Problem(detail, statusCode: StatusCodes.Status400BadRequest, title: "Bad request");

    public static IResult Unauthorized(string detail) => Results.Problem(detail, statusCode: StatusCodes.Status401Unauthorized, title: "Unauthorized");

    /// <summary>
    /// For a caller whose credential was accepted but who does not own the path; a missing or
    /// refused credential gets 401.
    /// </summary>
    public static IResult Forbidden(string detail) => Results.Problem(detail, statusCode: StatusCodes.Status403Forbidden, title: "Forbidden");

    public static IResult Conflict(string detail) => Results.Problem(detail, statusCode: StatusCodes.Status409Conflict, title: "Conflict");

    public static IResult NotFound(string detail) => Results.Problem(detail, statusCode: StatusCodes.Status404NotFound, title: "Not found");

    public static IResult TooLarge(int limit) =>
        Results.Problem($"The request body is larger than {limit} bytes.", statusCode: StatusCodes.Status413PayloadTooLarge, title: "Too large");

    public static IResult TooManyRequests(string detail) =>
        Results.Problem(detail, statusCode: StatusCodes.Status429TooManyRequests, title: "Too many requests");

    public static IResult HeadersTooLarge(int limit) =>
        Results.Problem($"The request's header lines are larger than {limit} bytes.", statusCode: StatusCodes.Status431RequestHeaderFieldsTooLarge,
            title: "Headers too large");
}
