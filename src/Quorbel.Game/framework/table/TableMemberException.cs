namespace Quorbel.Framework;

/// <summary>A row member that is missing or does not hold what the row reader needs.</summary>
public sealed class TableMemberException : Exception
{
    public TableMemberException(string member, string problem)
        : base($"member \"{member}\" {problem}")
    {
        Member = member;
        Problem = problem;
    }

    public string Member { get; }

    public string Problem { get; }
}
