/*
 * Lets the test classes in this collection share one character fixture.
 */
namespace Ruv.Content.Tests.Characters.Support;

[CollectionDefinition(Name)]
public sealed class CharacterCollection : ICollectionFixture<CharacterFixture>
{
    public const string Name = "Characters";
}
