-- The chat and the friends, against the sandbox's servers.
drive.login("铁拳")
drive.sandbox.ComputersPlay = false
if not UI.IsOpen("UIChatBar") then UI.Open("UIChatBar") end
drive.awaitText("欢迎")

drive.tap("OpenChat")
local chat = drive.await(function() return UI.Get("UIChat") end)
drive.type("全军出击")
drive.tap("EmojiButton")
drive.tap("picker/tank")
drive.key("Enter")
drive.awaitText("铁拳")
drive.equal(chat.words.Text, "", "what is left in the input")

for number = 1, 12 do drive.sandbox:Say(("第 %d 次侦察：北面没有敌情"):format(number)) end
drive.sandbox:Say("<size=999>看<color=#ff0000>这里 <quad name=smile size=50% width=9/>[[[cool]] 这一行很长，长得需要换好几行才写得下[laugh]")
drive.sandbox:Say("(520,340)")
drive.type("收到，马上就到[cool][boom]")
drive.tap("Send")
drive.awaitText("马上就到")
drive.wait(0.5)
assert(chat.lines:IsAtEnd(), "the list did not follow the new lines")
drive.screenshot("chat")

drive.key("Escape")
drive.key("Escape")
assert(not UI.IsOpen("UIChat"), "Escape left the chat open")
drive.screenshot("chat-bar")

UI.Open("UIFriends")
drive.awaitText("共 3 人")
drive.tap("好友申请")
drive.tap("同意")
drive.awaitText("这里还没有人")
drive.tap("我的好友")
drive.awaitText("共 4 人")
drive.screenshot("friends")
drive.tap("删除")
drive.tap("确定")
drive.awaitText("共 3 人")
