namespace GinRummy.Platform;

/// <summary>Why a backend request failed: the service's error code and its message.</summary>
public sealed record BackendError(int Code, string Message);

/// <summary>The outcome of a backend request that returns nothing.</summary>
public readonly record struct BackendResult(BackendError? Error)
{
    public bool Succeeded => Error is null;

    public static BackendResult Ok() => new(null);

    public static BackendResult Fail(BackendError error) => new(error);
}

/// <summary>The outcome of a backend request that returns a value; <see cref="Value"/> is meaningful only on success.</summary>
public readonly record struct BackendResult<T>(T? Value, BackendError? Error)
{
    public bool Succeeded => Error is null;

    public static BackendResult<T> Ok(T value) => new(value, null);

    public static BackendResult<T> Fail(BackendError error) => new(default, error);
}
