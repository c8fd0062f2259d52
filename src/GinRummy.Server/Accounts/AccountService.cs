/*
 * Logs a device in, making its account first when none exists and the request asks for one.
 * LoginAsync validates the request, looks the device up, and then either returns a new account
 * with the session stored beside it, or checks the secret and opens a session on the existing
 * account.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Server.Api;
using GinRummy.Server.Storage;

namespace GinRummy.Server.Accounts;

/// <summary>Device login and the combined player information the game reads after it.</summary>
public sealed class AccountService(AccountWriter accounts, SessionStore sessions, PlayerInfoReader info, TimeProvider clock)
{
    public async Task<LoginAnswer> LoginAsync(DeviceLoginRequest request, CancellationToken cancel)
    {
        Refused.Unless(BackendRules.DeviceId(request.DeviceId));
        Refused.Unless(BackendRules.DeviceSecret(request.DeviceSecret));

        var account = await info.FindByDeviceAsync(request.DeviceId, cancel);
        var player = account?.Player;
        if (player is null)
        {
            if (!request.CreateAccount)
            {
                throw new Refused(StatusCodes.Status404NotFound, ErrorCodes.AccountNotFound, "no account belongs to this device");
            }

            // The maker of an account holds its secret, so its session is stored with the account.
            var made = NewPlayer(request);
            // The session is only prepared here; AccountWriter stores its row in the same
            // transaction as the account. Cancelling the login ends the wait, but the queued write
            // may still go through.
            var session = sessions.Prepare(made.Id);
            (player, var created) = await accounts.CreateAsync(made, session.Row).WaitAsync(cancel);
            // When two first logins of one device meet, only one gets true. The other receives the
            // winner's account, its prepared session is dropped, and it goes on to the secret
            // check below.
            if (created)
            {
                var (madeToken, madeExpires) = sessions.Opened(session);
                return new LoginAnswer(madeToken, madeExpires, true, await info.ReadNewAsync(player, cancel));
            }
        }

        if (!Secrets.SecretMatches(player.SecretSalt, player.SecretHash, request.DeviceSecret))
        {
            throw new Refused(StatusCodes.Status401Unauthorized, ErrorCodes.InvalidCredentials, "the device secret does not match this account");
        }

        var (token, expires) = await sessions.OpenAsync(player.Id, cancel);
        // The account is null here only after losing that race, so its information has still to be
        // read.
        var answer = account is null ? await info.ReadAsync(player.Id, cancel) : await info.ComposeAsync(account, cancel);
        return new LoginAnswer(token, expires, false, answer);
    }

    private PlayerRow NewPlayer(DeviceLoginRequest request)
    {
        // The same salt must be hashed and stored, or later logins could not match the secret.
        var salt = Secrets.NewSalt();
        return new PlayerRow
        {
            Id = Secrets.NewPlayerId(),
            DeviceId = request.DeviceId,
            SecretSalt = salt,
            SecretHash = Secrets.HashSecret(salt, request.DeviceSecret),
            CreatedAt = clock.GetUtcNow().ToUnixTimeMilliseconds(),
        };
    }
}
