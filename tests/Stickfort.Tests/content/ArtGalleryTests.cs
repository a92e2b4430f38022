/*
 * Builds each gallery page in a fresh headless host, steps one frame, and checks both the
 * resulting draw list and the scene's renderers, so that neither a blank page nor an object
 * without a sprite gets through.
 */
using Stickfort.Content;
using Stickfort.Platform;

namespace Stickfort.Tests.Content;

public class ArtGalleryTests
{
    [Fact]
    public void Every_gallery_page_builds_and_shows_only_pictures_that_exist()
    {
        for (var page = 0; page < ArtGallery.PageCount; page++)
        {
            var host = new HeadlessHost(1280, 720);
            // The castle and weapon pages read their names from the catalogues, as the --gallery run loads them.
            Stickfort.Shell.TuningData.Boot();
            ArtGallery.Build(page);
            host.Step();
            var list = Graphics.Build();
            Assert.True(list.Count > 50, $"page {page} drew {list.Count} items");
            var sprites = new List<SpriteRenderer>();
            var images = new List<UiImage>();
            var pictures = 0;
            // Lookups are made per root, and the two lists are cleared and reused, so their counts
            // are added to pictures before the next root.
            foreach (var root in SceneManager.activeScene.Roots)
            {
                sprites.Clear();
                root.GetComponentsInChildren(sprites);
                foreach (var s in sprites) Assert.True(s.sprite != null, $"page {page}: {s.gameObject.name} has no picture");
                images.Clear();
                root.GetComponentsInChildren(images);
                // Images named "mask" or "shade" may go without a sprite; any other image must
                // have one.
                foreach (var i in images)
                    Assert.True(i.sprite != null || i.gameObject.name == "mask" || i.gameObject.name == "shade", $"page {page}: {i.gameObject.name} has no picture");
                pictures += sprites.Count + images.Count;
            }
            Assert.True(pictures > 0, $"page {page} placed no pictures");
        }
    }
}
