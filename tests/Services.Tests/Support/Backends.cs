namespace SummitDrop.Services.Tests.Support;

/// <summary>Tables that run a test on each storage, alone or crossed with the test's own cases.</summary>
public static class Backends
{
    public static TheoryData<Backend> Both => new() { Backend.Sqlite, Backend.Redis };

    public static TheoryData<Backend, T> Cross<T>(params T[] cases)
    {
        var data = new TheoryData<Backend, T>();
        foreach (var b in new[] { Backend.Sqlite, Backend.Redis })
            foreach (var c in cases) data.Add(b, c);
        return data;
    }
}
