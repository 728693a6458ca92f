-- The widgets, each worked as a player would work it, in their gallery.
drive.awaitLogin()
UI.CloseAll()
local gallery = UI.Open("UIGallery")

local function page(name)
    drive.tap("_LayoutLeft/" .. name)
    drive.wait(0.5)
    return gallery.page
end

local function offset(target, dx, dy) return drive.point(target) + Vector2(dx, dy or 0) end

-- A list of 10,000 rows has cells only for those in view.
local lists = page("Lists")
local cells = lists.long.area.Content.Transform
drive.tap("第 3 装甲连")
drive.awaitText("选中了第 3 连")
drive.tap("Content/0/Remove")
drive.await(function() return not drive.sees("第 1 装甲连") end)
drive.wait(0.5)
drive.screenshot("lists")
lists.long:ScrollTo(9990, true)
drive.awaitText("第 10000 装甲连")
local rowsInView = lists.long.area.RectTransform.Height / 58
assert(cells.ChildCount < rowsInView + 4, ("the list made %d cells for %.0f rows in view"):format(cells.ChildCount, rowsInView))

drive.drag(offset("paged", 80), offset("paged", -40))
drive.awaitText("第 2 页")
drive.drag(offset("Viewport", -80), offset("Viewport", 30))
drive.wait(0.5)
drive.tap(offset("Viewport", -100))
drive.awaitText("选中了第 6 格")

drive.tap("Item4")
drive.awaitText("第 4 项居中")
assert(math.abs(drive.point("Item4").X - drive.point("Stage").X) < 1, "the chosen item is not in the centre")

-- Clicks, holds, and clicks that pass through.
page("Pointers")
drive.tap("单击或双击这里")
drive.awaitText("收到单击")
drive.wait(0.5)
drive.tap("单击或双击这里")
drive.tap("单击或双击这里")
drive.awaitText("收到双击")
drive.press("按住第 2 行")
drive.awaitText("长按了第 2 行")
drive.release()
drive.tap("Outer")
drive.awaitText("穿过护盾 1 次")
drive.tap("ShieldAll")
drive.tap("Outer")
assert(drive.sees("穿过护盾 1 次"), "a closed shield let a click through")
drive.tap("Picture")
drive.awaitText("点中了图案")
drive.tap(offset("Picture", 65, -65))
drive.awaitText("点在了透明处")
drive.drag("Token", offset("Token", 60, 40))
drive.awaitText("指针在")
drive.screenshot("pointers")

-- Emoji move, links answer, and another player's markup does nothing.
page("Texts")
local line = drive.find("Line2"):GetComponent(InlineText)
local emoji = line.AnimSpriteInfoList[0]
local frame = emoji.Currnt
drive.await(function() return emoji.Currnt ~= frame end, 1, "the emoji's next frame")
local area = line.RectTransform.LocalRect
drive.tap(line.RectTransform:LocalToScreenPoint(Vector2(area.XMin + 110, area.Center.Y)))
drive.awaitText("点击了链接 pos:497,333")
local hostile = drive.find("Hostile"):GetComponent(InlineText)
drive.equal(#hostile.AnimSpriteInfoList, 1, "the number of emoji in the hostile line")
assert(hostile.PreferredHeight < hostile.RectTransform.Height, "the hostile line outgrew its box")
drive.awaitText("电报接收完毕")
drive.screenshot("texts")

-- Names are trimmed, a drop-down chooses and closes, and the power rolls to its exact value.
local inputs = page("Inputs")
drive.tap("PlayerName")
drive.type("钢铁洪流指挥官大人")
drive.equal(inputs.PlayerName.Text, "钢铁洪流指挥")
drive.tap("Secret")
drive.type("a👍🏽b")
drive.equal(inputs.Secret.Label.Text, "•••", "the marks of a password")
drive.tap("提升战力")
drive.tap("Kind")
drive.awaitText("123456789")
drive.wait(0.3)
drive.screenshot("inputs")
drive.tap("重型坦克")
drive.awaitText("选择了重型坦克")
assert(not inputs.Kind.isOpen and not drive.sees("火箭卡车"), "the drop-down stayed open")
drive.tap("Kind")
drive.awaitText("火箭卡车")
drive.key("Escape")
assert(not inputs.Kind.isOpen and not drive.sees("火箭卡车"), "Escape left the drop-down open")
assert(UI.IsOpen("UIGallery"), "Escape closed the gallery with its drop-down")
drive.awaitText("重型坦克")
drive.tap(offset("Track", 0))
drive.awaitText("松手时的值是 50")
drive.await(function() return not drive.sees("123456789") end, 5, "the power display to close")
drive.tap("浮动提示")
drive.tap("询问")
drive.wait(0.4)
drive.screenshot("prompt")
drive.key("Escape")
drive.awaitText("拒绝了")
drive.tap("启动时的通知")
drive.screenshot("notice")
drive.tap("稍后")
drive.awaitText("选了稍后")

page("Motion")
drive.tap("推进")
drive.awaitText("升到了 2 级")
drive.wait(2)
drive.screenshot("motion")

-- Entrances wait their turn, also when played again; frames, materials and a bitmap font follow their components.
local effects = page("Effects")
local function opacity(prize) return prize:GetComponent(CanvasGroup).Alpha end
for _ = 1, 2 do
    drive.tap("再来一次")
    drive.await(function() return opacity(effects.first) == 1 end)
    assert(opacity(effects.second) == 0 and opacity(effects.third) == 0, "a prize came before its turn")
    drive.await(function() return opacity(effects.second) == 1 end)
    assert(opacity(effects.third) == 0, "the last prize came before its turn")
    drive.await(function() return opacity(effects.third) == 1 end)
end
local slide = effects.slides.Texture
drive.await(function() return effects.slides.Texture ~= slide end, 2, "the next slide")
drive.await(function() return not effects.spinner.Enabled end, 2, "the spinner to vanish for its pause")
drive.await(function() return effects.spinner.Enabled end, 1, "the spinner's next pass")
for index = 1, 3 do
    drive.await(function() return effects["strip" .. index].Material:GetFloat("_Progress") > 0.45 end, 5, "a strip to dissolve")
end
-- The list follows the upward part of the drag, however far apart its rows are on this screen.
local held, below, rise = drive.point("拖动第 3 个按钮"), drive.point("拖动第 5 个按钮"), 90
drive.drag(held, held + Vector2(-40, rise))
drive.awaitText("向左拖了")
assert(drive.point("拖动第 5 个按钮").Y > below.Y + rise / 2, "the list under the buttons did not scroll")
drive.screenshot("effects")

-- The arc bends away from the middle, the arrows tell where there is more, and a row unfolds.
local layout = page("Layout")
local function bend(position) return layout.arc.widget:GetGameObject(position - 1).Transform.LocalPosition.X end
assert(bend(1) > 50 and bend(5) < 5 and bend(9) > 50, "the list is not bent round its middle")
assert(not drive.find("Up"), "an arrow points beyond the start")
local before = bend(3)
drive.tap("Down")
drive.wait(0.5)
assert(bend(3) > before and drive.find("Up"), "the arrow did not scroll the arc")
drive.tap("再加一条")
drive.tap("第 2 号命令")
drive.awaitText("第 2 号命令：天亮前到达青石镇")
drive.tap("下一句")
drive.tap("下一句")
assert(drive.find("Bubble").Rect.Height > 80, "the bubble did not grow with its text")
drive.tap("量一量")
assert(Vector2.Distance(drive.find("Marker").Rect.AnchoredPosition, Vector2(42.5, 32.5)) < 0.01, "the marker is not on the joint centre")
drive.screenshot("layout")

-- On every shape of screen the menu and the sheet lie side by side, whole.
local function edges(rect)
    return rect:LocalToScreenPoint(rect.LocalRect.Min), rect:LocalToScreenPoint(rect.LocalRect.Max)
end

page("Style")
for _, size in ipairs({ { 1024, 768 }, { 1280, 720 }, { 2560, 1080 } }) do
    drive.resize(size[1], size[2])
    drive.frames(2)
    local menuMin, menuMax = edges(gallery.menu.RectTransform)
    local min, max = edges(gallery.sheet)
    assert(menuMin.X > -0.5 and menuMax.X <= min.X and max.X <= size[1] and min.Y >= 0 and max.Y <= size[2], "cut off at width " .. size[1])
    drive.screenshot("style-" .. size[1])
end
