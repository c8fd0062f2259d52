/*
 * Carries one HTTP exchange for the client's calls and hands its outcome to a callback. Send takes
 * the token and serializes the body on the calling thread, ExchangeAsync talks to the service on
 * the thread pool, and the dispatcher then runs the callback. Call runs Read inside that callback,
 * so parsing and checking happen there and not on the pool. Send reads _token without a lock, so
 * it must be called on the thread that owns the field.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Logging;
using GinRummy.Platform;

namespace GinRummy.Desktop.Platform.Backend;

// One request and its answer: sent off the main thread, read and checked there too, delivered on it.
internal sealed partial class HttpBackendClient
{
    private static readonly BackendError NotLoggedIn = new(BackendErrorCodes.NotLoggedIn, "no login has succeeded in this run");

    private void Call<T>(HttpMethod method, string path, object? body, Func<T, string?> check, Action<BackendResult<T>> done, bool needsSession = true)
        where T : class =>
        Send(method, path, body, expectBody: true, needsSession, (result, text) =>
        {
            if (!result.Succeeded)
            {
                done(BackendResult<T>.Fail(result.Error!));
                return;
            }
            // The text is not null here: expectBody is true, and ExchangeAsync then returns the
            // body with a success.
            done(Read(text!, check, path));
        });

    /// <summary>
    /// The answer must still parse as T, so a 200 with a malformed body fails with InvalidAnswer
    /// even though the value is dropped.
    /// </summary>
    private void CallNoValue<T>(HttpMethod method, string path, object? body, Action<BackendResult> done) where T : class =>
        Call<T>(method, path, body, _ => null, r => done(r.Succeeded ? BackendResult.Ok() : BackendResult.Fail(r.Error!)));

    private void Answer<T>(Action<T> done, T result) => _dispatcher.Post(() => done(result));

    /// <summary>Sends from the calling (main) thread's state; the answer's text is handed on, unread, to the main thread.</summary>
    private Task Send(HttpMethod method, string path, object? body, bool expectBody, bool needsSession, Action<BackendResult, string?> done)
    {
        // Copied to a local so the pool thread uses the session held at the time of the call, even
        // if a login replaces _token meanwhile.
        var token = _token;
        if (needsSession && token is null)
        {
            _dispatcher.Post(() => done(BackendResult.Fail(NotLoggedIn), null));
            return Task.CompletedTask;
        }
        // Serialized before Task.Run, so later changes to the body by the caller do not reach the
        // request.
        string? json = body is null ? null : JsonSerializer.Serialize(body, body.GetType(), Json);
        return Task.Run(async () =>
        {
            var (result, text) = await ExchangeAsync(method, path, json, token, expectBody);
            // The returned task ends once the callback is posted, not once it has run, so Dispose
            // can wait for it without the callback having to run.
            _dispatcher.Post(() => done(result, text));
        });
    }

    private async Task<(BackendResult, string?)> ExchangeAsync(HttpMethod method, string path, string? json, string? token, bool expectBody)
    {
        // SendAsync buffers the whole body by default, so the client's timeout
        // (TaskCanceledException) and size limit (HttpRequestException) both surface here and
        // become ServiceUnavailable.
        try
        {
            using var request = new HttpRequestMessage(method, path);
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (json != null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
            using var response = await _http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            if (response.IsSuccessStatusCode) return (BackendResult.Ok(), expectBody ? text : null);
            return (BackendResult.Fail(Refusal(response.StatusCode, text)), null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return (BackendResult.Fail(new BackendError(BackendErrorCodes.ServiceUnavailable, "the backend service does not answer: " + e.Message)), null);
        }
    }

    private static BackendError Refusal(HttpStatusCode status, string text)
    {
        if (status == HttpStatusCode.ServiceUnavailable) return new BackendError(BackendErrorCodes.ServiceUnavailable, "the backend service is unavailable");
        ErrorAnswer? answer = null;
        try
        {
            answer = JsonSerializer.Deserialize<ErrorAnswer>(text, Json);
        }
        catch (JsonException)
        {
        }
        // A null answer, or a code or message that is missing or too long, falls back to the
        // status: a 401 with an HTML body gives NotAuthenticated with the message "HTTP 401".
        string message = answer is { Code.Length: <= 64, Message.Length: <= 1024 } ? $"{answer.Code}: {answer.Message}" : $"HTTP {(int)status}";
        return new BackendError(status == HttpStatusCode.Unauthorized ? BackendErrorCodes.NotAuthenticated : BackendErrorCodes.Refused, message);
    }

    /// <summary>
    /// The JSON literal null ends as "an empty answer", while empty text throws and ends as "not
    /// JSON of the answer's form"; both become InvalidAnswer.
    /// </summary>
    private static BackendResult<T> Read<T>(string text, Func<T, string?> check, string path) where T : class
    {
        string problem;
        try
        {
            if (JsonSerializer.Deserialize<T>(text, Json) is { } value)
            {
                if (check(value) is not { } fault) return BackendResult<T>.Ok(value);
                problem = fault;
            }
            else problem = "an empty answer";
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            problem = "not JSON of the answer's form";
        }
        Log.Warn($"The backend's answer to {path} was refused: {problem}.");
        return BackendResult<T>.Fail(new BackendError(BackendErrorCodes.InvalidAnswer, "a malformed answer: " + problem));
    }
}
