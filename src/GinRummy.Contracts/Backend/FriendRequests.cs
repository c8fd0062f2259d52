namespace GinRummy.Contracts.Backend;

/// <summary>A request to become friends, waiting for the receiver's answer.</summary>
public sealed record IncomingFriendRequest(string SenderPlayFabId, string SenderName);

/// <summary>
/// The answer another player gave to a request this player sent; it is read again until acknowledged
/// by its key (<see cref="PlayFabId"/> and <see cref="AnsweredAt"/>, unix milliseconds).
/// </summary>
public sealed record FriendRequestReply(string PlayFabId, string Name, bool Accepted, long AnsweredAt);

/// <summary>The requests waiting for this player, oldest first, and the replies to its own requests not yet acknowledged.</summary>
public sealed record FriendRequestsAnswer(IReadOnlyList<IncomingFriendRequest> Incoming, IReadOnlyList<FriendRequestReply> Replies);

/// <summary>The receiver's answer to the request of <see cref="SenderPlayFabId"/>.</summary>
public sealed record FriendRequestAnswerRequest(string SenderPlayFabId, bool Accept);

/// <summary>Names one reply to acknowledge: who answered, and when.</summary>
public sealed record FriendReplyKey(string PlayFabId, long AnsweredAt);

/// <summary>Replies the requester has handled; the backend then stops delivering them.</summary>
public sealed record FriendRepliesAckRequest(IReadOnlyList<FriendReplyKey> Replies);
