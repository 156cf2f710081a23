namespace Zorvik.Engine.Scenes;

/// <summary>Where the reader or writer is inside a document, so every error can say so.</summary>
internal readonly record struct DocumentPlace(string Document, string? ObjectPath = null, string? Component = null, string? Field = null)
{
    public DocumentPlace AtObject(string path) => new(Document, path);

    public DocumentPlace AtComponent(string component) => this with { Component = component, Field = null };

    public DocumentPlace AtField(string name) => this with { Field = Field is null ? name : $"{Field}.{name}" };

    public DocumentPlace AtIndex(int index) => this with { Field = $"{Field}[{index}]" };

    public DocumentException Fail(string problem, Exception? inner = null) => new(Document, ObjectPath, Component, Field, problem, inner);
}
