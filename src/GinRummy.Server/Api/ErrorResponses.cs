/*
 * Gives failed requests one JSON shape, whether they fail by an exception, by a status without a
 * body or by a declared size over the limit. InvokeAsync wraps the rest of the pipeline: Classify
 * maps a caught exception to status, code and message, and BareRefusal supplies code and message
 * for a bare status. Both paths end in WriteAsync, which other middleware also calls directly.
 * Once the response has started nothing is rewritten, and an exception goes on up.
 */
using System.Data.Common;
using System.Text.Json;
using GinRummy.Contracts.Backend;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage;

namespace GinRummy.Server.Api;

/// <summary>
/// Turns every failure into a JSON refusal with a stable code. Storage that does not answer is
/// "service unavailable" (503), so the game can tell it from a refusal of the request itself.
/// </summary>
public sealed class ErrorResponses(RequestDelegate next, ILogger<ErrorResponses> log)
{
    private const string UnsupportedMediaMessage = "the body must be JSON (Content-Type: application/json)";

    private static readonly string TooLargeMessage = $"the body may hold at most {BackendLimits.MaxRequestBytes} bytes";

    public async Task InvokeAsync(HttpContext context)
    {
        // A body sent without a length has a null ContentLength, which compares false here; the
        // server's own limit stops it while it is read, and Classify turns that exception into the
        // same 413.
        if (context.Request.ContentLength > BackendLimits.MaxRequestBytes)
        {
            await WriteAsync(context, StatusCodes.Status413PayloadTooLarge, ErrorCodes.TooLarge, TooLargeMessage);
            return;
        }

        try
        {
            await next(context);
            // A null content type marks an answer without a written body, so a refusal already
            // made by WriteAsync is left alone. A status outside BareRefusal's table, such as 200,
            // yields null, fails the pattern and passes through.
            if (!context.Response.HasStarted && context.Response.ContentType is null && BareRefusal(context.Response.StatusCode) is var (code, message))
            {
                await WriteAsync(context, context.Response.StatusCode, code, message);
            }
        }
        catch (Exception e) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            var (status, code, message) = Classify(e);
            if (status >= 500)
            {
                log.LogError("{Route} failed: {Kind}: {Reason}", context.Request.Path.Value, e.GetType().Name, e.Message);
            }

            await WriteAsync(context, status, code, message);
        }
    }

    public static Task WriteAsync(HttpContext context, int status, string code, string message)
    {
        // Clear throws once the response has started and also resets the status, so callers must
        // come here before that and the status is set after it.
        context.Response.Clear();
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new ErrorAnswer(code, message));
    }

    /// <summary>Refusals the framework makes without a body (routing, media type, body size) get the same JSON form.</summary>
    private static (string, string)? BareRefusal(int status) => status switch
    {
        StatusCodes.Status400BadRequest => (ErrorCodes.InvalidArgument, "the request is malformed"),
        StatusCodes.Status404NotFound or StatusCodes.Status405MethodNotAllowed => (ErrorCodes.NotFound, "no such route or method"),
        StatusCodes.Status413PayloadTooLarge => (ErrorCodes.TooLarge, TooLargeMessage),
        StatusCodes.Status415UnsupportedMediaType => (ErrorCodes.UnsupportedMediaType, UnsupportedMediaMessage),
        _ => null,
    };

    /// <summary>
    /// Arms are tried from the top, so the specific BadHttpRequestException cases must stay above
    /// the general one, which would answer 400 to an oversized body.
    /// </summary>
    private static (int, string, string) Classify(Exception e) => e switch
    {
        Refused r => (r.Status, r.Code, r.Message),
        BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge } =>
            (413, ErrorCodes.TooLarge, TooLargeMessage),
        BadHttpRequestException { StatusCode: StatusCodes.Status415UnsupportedMediaType } =>
            (415, ErrorCodes.UnsupportedMediaType, UnsupportedMediaMessage),
        BadHttpRequestException { InnerException: JsonException j } =>
            (400, ErrorCodes.InvalidJson, JsonProblem(j)),
        BadHttpRequestException b => (400, ErrorCodes.InvalidArgument, b.Message),
        _ when IsStorageFailure(e) => (503, ErrorCodes.ServiceUnavailable, "the service's storage does not answer; try again later"),
        _ => (500, ErrorCodes.Internal, "the request failed inside the service"),
    };

    private static string JsonProblem(JsonException e) =>
        string.IsNullOrEmpty(e.Path)
            ? "the body is not JSON of the form this request takes"
            : $"the body is not JSON of the form this request takes (at {e.Path})";

    private static bool IsStorageFailure(Exception e)
    {
        // Entity Framework can wrap the driver's error, as DbUpdateException does, so the whole
        // chain of inner exceptions is searched.
        for (var inner = e; inner is not null; inner = inner.InnerException)
        {
            if (inner is DbException or TimeoutException or RetryLimitExceededException)
            {
                return true;
            }
        }

        return false;
    }
}
