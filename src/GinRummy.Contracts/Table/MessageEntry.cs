/*
 * Pairs a message kind's MessageInfo with the delegates that read and write its arguments. Of and
 * Bare build entries from a record type T, hiding T behind TableMessage so that entries of
 * different kinds share one type.
 */
namespace GinRummy.Contracts.Table;

/// <summary>One message kind's wire mapping: how its record is read from and written to its arguments.</summary>
internal sealed class MessageEntry
{
    private MessageEntry(MessageInfo info, Func<ArgumentReader, TableMessage> read, Action<TableMessage, ArgumentWriter> write)
    {
        Info = info;
        Read = read;
        Write = write;
    }

    public MessageInfo Info { get; }

    public Func<ArgumentReader, TableMessage> Read { get; }

    public Action<TableMessage, ArgumentWriter> Write { get; }

    /// <summary>
    /// The cast in the write delegate throws if the entry is handed a message of another record
    /// type.
    /// </summary>
    public static MessageEntry Of<T>(string name, MessageTarget target, int argumentCount, Func<ArgumentReader, T> read, Action<T, ArgumentWriter> write)
        where T : TableMessage =>
        new(new MessageInfo(name, target, argumentCount, typeof(T)), read, (message, writer) => write((T)message, writer));

    /// <summary>
    /// For messages without arguments: reading ignores the reader and writing adds nothing.
    /// </summary>
    public static MessageEntry Bare<T>(string name, MessageTarget target)
        where T : TableMessage, new() =>
        new(new MessageInfo(name, target, 0, typeof(T)), _ => new T(), (_, _) => { });
}
