-- Escape puts away what a window shows over itself, the one shown last first, however and whenever each was built: two lists built
-- in one order and shown in the other, one built once the window had opened, and a drop-down. Then it leaves the window.
drive.awaitLogin()
drive.runInGame("lib.PopUps")
UI.CloseAll()

local function shown(window)
    local names = {}
    for _, part in ipairs { window.first, window.second, window.late.late, window.kind.menuItemInst.Transform.Parent } do
        if part.SceneObject.ActiveInHierarchy then table.insert(names, part.SceneObject.Name) end
    end
    return table.concat(names, " ")
end

local function escape(expected, message)
    drive.key("Escape")
    drive.await(function() return not UI.IsOpen("UIPopUps") or shown(UI.Get("UIPopUps")) == expected end, 2, message)
    assert(UI.IsOpen("UIPopUps"), "the window went before " .. message)
end

local window = UI.Open("UIPopUps")
drive.tap("打开第二张")
drive.tap("打开后来的")
drive.tap("打开第一张")
drive.equal(shown(window), "first second late", "what the window shows")
drive.screenshot("escape-order")
escape("second late", "the list shown last to go")
escape("second", "the list built after the window opened to go")
escape("", "the list shown first to go")
drive.key("Escape")
drive.await(function() return not UI.IsOpen("UIPopUps") end, 2, "the window to close once nothing is shown over it")

-- A drop-down opened before a list goes after it, and a list put away by other means counts no more. While the drop-down is open
-- its blocker keeps the buttons from the pointer, so the window's own code shows the lists, as it may on news from the server.
window = UI.Open("UIPopUps")
drive.tap("打开第一张")
drive.tap("kind")
drive.await(function() return window.kind.isOpen end, 2, "the drop-down to open")
UI.Show(window.second, true)
UI.Show(window.late.late, true)
UI.Show(window.late.late, false)
escape("first Options", "the list shown last and still shown to go")
assert(window.kind.isOpen, "the drop-down went before the list shown after it")
escape("first", "the drop-down to close")
assert(not window.kind.isOpen, "the drop-down did not know it was closed")
escape("", "the list shown first to go")
drive.key("Escape")
drive.await(function() return not UI.IsOpen("UIPopUps") end, 2, "the window to close")
