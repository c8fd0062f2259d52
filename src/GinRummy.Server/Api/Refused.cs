using GinRummy.Contracts.Backend;

namespace GinRummy.Server.Api;

/// <summary>A request the service will not carry out; the error middleware turns it into the JSON refusal.</summary>
public sealed class Refused(int status, string code, string message) : Exception(message)
{
    public int Status { get; } = status;
    public string Code { get; } = code;

    public static Refused BadArgument(string message) => new(StatusCodes.Status400BadRequest, ErrorCodes.InvalidArgument, message);

    /// <summary>Refuses when a rule of <see cref="BackendRules"/> names a fault.</summary>
    public static void Unless(string? problem)
    {
        if (problem is not null)
        {
            throw BadArgument(problem);
        }
    }
}
