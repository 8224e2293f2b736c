using Engine.Core;

namespace Engine.Tests.Core;

public class SeamTests : IDisposable
{
    public interface IAnswers
    {
        void Tell(string line);
        List<string> Lines();
        IReadOnlyList<int> Counts();
        IEnumerable<string> Names();
        Dictionary<string, int> Table();
        string[] Keys();
        string Title();
        int Number();
        bool Flag();
        DateTime When();
        object? Thing();
        Task Save();
        Task<List<string>> LoadAsync();
    }

    private sealed class Real : IAnswers
    {
        public void Tell(string line) { }
        public List<string> Lines() => new() { "hello" };
        public IReadOnlyList<int> Counts() => new[] { 1 };
        public IEnumerable<string> Names() => new[] { "Nova" };
        public Dictionary<string, int> Table() => new() { ["a"] = 1 };
        public string[] Keys() => new[] { "k" };
        public string Title() => "t";
        public int Number() => 7;
        public bool Flag() => true;
        public DateTime When() => DateTime.UnixEpoch;
        public object? Thing() => this;
        public Task Save() => Task.CompletedTask;
        public Task<List<string>> LoadAsync() => Task.FromResult(new List<string> { "x" });
    }

    private static readonly Seam<IAnswers> Answers = new();

    public SeamTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    public static TheoryData<string, Func<IAnswers, object?>, object?> EmptyAnswers => new()
    {
        { "a list", a => a.Lines(), new List<string>() },
        { "a read-only list", a => a.Counts().ToList(), new List<int>() },
        { "a sequence", a => a.Names().ToList(), new List<string>() },
        { "a dictionary", a => a.Table(), new Dictionary<string, int>() },
        { "an array", a => a.Keys(), Array.Empty<string>() },
        { "a string", a => a.Title(), "" },
        { "a number", a => a.Number(), 0 },
        { "a flag", a => a.Flag(), false },
        { "a struct", a => a.When(), default(DateTime) },
        { "anything else", a => a.Thing(), null },
        { "a task", a => a.Save().IsCompletedSuccessfully, true },
        { "a task of a list", a => a.LoadAsync().Result, new List<string>() },
    };

    [Theory]
    [MemberData(nameof(EmptyAnswers))]
    public void Until_the_owner_sets_it_a_seam_answers_empty(string what, Func<IAnswers, object?> ask, object? expected)
    {
        Answers.Current.Tell("nobody listens");
        var answer = ask(Answers.Current);
        Assert.True(Equals(Shape(expected), Shape(answer)), $"{what}: {Shape(answer) ?? "null"}");
    }

    /// <summary>A collection as its items, so that an empty list equals an empty list.</summary>
    private static object? Shape(object? v) => v is System.Collections.IEnumerable e and not string ? "[" + string.Join(",", e.Cast<object>()) + "]" : v;

    [Fact]
    public void A_fresh_list_each_call_so_a_caller_cannot_fill_the_default()
    {
        Answers.Current.Lines().Add("kept?");
        Assert.Empty(Answers.Current.Lines());
    }

    [Fact]
    public void Set_then_reset_brings_the_default_back_for_every_seam()
    {
        var other = new Seam<IAnswers>();
        var real = new Real();
        Answers.Current = real;
        other.Current = real;
        Assert.Equal(7, Answers.Current.Number());
        Runtime.Reset();
        Assert.Equal(0, Answers.Current.Number());
        Assert.Equal(0, other.Current.Number());
        Answers.Current = real;
        Answers.Current = null!;
        Assert.Equal(0, Answers.Current.Number());
    }

    private sealed class Clock { public int Now; }

    [Fact]
    public void A_seam_of_a_class_keeps_the_default_it_was_given_and_needs_one()
    {
        var given = new Clock { Now = 3 };
        var seam = new Seam<Clock>(given);
        seam.Current = new Clock { Now = 9 };
        Runtime.Reset();
        Assert.Same(given, seam.Current);
        Assert.Throws<ArgumentException>(() => new Seam<Clock>());
    }
}
