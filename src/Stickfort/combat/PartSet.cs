namespace Stickfort.Combat;

/// <summary>The pooled copies of one template, each a tree of parts handed out whole.</summary>
public abstract class PartSet<TPart> where TPart : class
{
    public TPart[] physic = [];
}
