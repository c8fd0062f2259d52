namespace GinRummy.Contracts.Backend;

/// <summary>A request to become friends, waiting for the receiver's answer.</summary>
public sealed record IncomingFriendRequest(string SenderPlayFabId, string SenderName);

/// <summary>The answer another player gave to a request this player sent.</summary>
public sealed record FriendRequestReply(string PlayFabId, string Name, bool Accepted);

/// <summary>The requests waiting for this player, oldest first, and the replies to its own requests not yet read.</summary>
public sealed record FriendRequestsAnswer(IReadOnlyList<IncomingFriendRequest> Incoming, IReadOnlyList<FriendRequestReply> Replies);

/// <summary>The receiver's answer to the request of <see cref="SenderPlayFabId"/>.</summary>
public sealed record FriendRequestAnswerRequest(string SenderPlayFabId, bool Accept);
