namespace Plotwyn.Testing.Server;

/// <summary>Given the text of a reply, gives the messages that the client receives in its place, whenever the task ends.</summary>
public delegate Task<string[]> ReplyFault(string reply);

public static class ReplyFaults
{
    public static Task<string[]> Pass(string reply) => Task.FromResult<string[]>([reply]);

    /// <summary>The client hears nothing and has to run into its time limit.</summary>
    public static Task<string[]> Drop(string reply) => Task.FromResult<string[]>([]);

    public static Task<string[]> Repeat(string reply) => Task.FromResult<string[]>([reply, reply]);

    /// <summary>The socket breaks instead, so the client learns of the loss at once.</summary>
    public static Task<string[]> Cut(string reply) => Task.FromException<string[]>(new IOException("The proxy cut the connection."));

    public static ReplyFault Rewrite(Func<string, string> rewrite) => reply => Pass(rewrite(reply));
}
