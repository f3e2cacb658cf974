/*
 * Builds the JSON error results that the endpoints return: each named method fixes a status code
 * and passes the reason on to With, which wraps it in an ErrorReply and sends it to the client
 * word for word.
 */
using SummitDrop.Services.Contracts;

namespace SummitDrop.Services.Api;

/// <summary>Every refusal answers with its status and an <see cref="ErrorReply"/> saying what was wrong.</summary>
internal static class Refusal
{
    public static IResult BadRequest(string why) => With(StatusCodes.Status400BadRequest, why);
    public static IResult Unauthorized(string why) => With(StatusCodes.Status401Unauthorized, why);
    public static IResult Forbidden(string why) => With(StatusCodes.Status403Forbidden, why);
    public static IResult NotFound(string why) => With(StatusCodes.Status404NotFound, why);
    public static IResult Unavailable(string why) => With(StatusCodes.Status503ServiceUnavailable, why);

    public static IResult With(int status, string why) => Results.Json(new ErrorReply(why), ServicesJson.Default.ErrorReply,
        statusCode: status);
}
