namespace Freewheel.Engine;

/// <summary>A service was asked for that its owner's set-up never added.</summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException(string owner, Type type)
        : base($"{owner} has no {ServiceContainer.Describe(type)} service; add it where {owner} is set up")
    {
        ServiceType = type;
    }

    public Type ServiceType { get; }
}
