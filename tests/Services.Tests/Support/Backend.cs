namespace SummitDrop.Services.Tests.Support;

/// <summary>The storage a test server runs on.</summary>
public enum Backend { Sqlite, Redis }
